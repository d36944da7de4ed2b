using Lumora.Engine;

namespace Lumora.Platform.Ads;

/// <summary>A creative of the simulated network: a house ad for one of the game's skins.</summary>
/// <param name="SkinName">The skin the ad shows.</param>
/// <param name="SkinKind">"Gun skin" or "Laser skin".</param>
/// <param name="Body">Main colour of the skin.</param>
/// <param name="Glow">Colour of its laser and trim.</param>
/// <param name="Tagline">One line under the name.</param>
public sealed record HouseAd(string SkinName, string SkinKind, Color Body, Color Glow, string Tagline)
{
    private Engine.UI.Sprite? icon;
    private Func<Engine.UI.Sprite?>? iconSource;

    /// <summary>
    /// A picture of the skin (its shop icon); without one the ad draws the skin from its colours. Given an
    /// <see cref="IconSource"/>, it is made on the first read, when an ad first shows it. Main thread.
    /// </summary>
    public Engine.UI.Sprite? Icon
    {
        get
        {
            if (iconSource is { } make)
            {
                iconSource = null;
                icon = make();
            }
            return icon;
        }
        init
        {
            icon = value;
            iconSource = null;
        }
    }

    /// <summary>Makes <see cref="Icon"/> on its first read: pictures that are costly to draw wait until an ad shows them.</summary>
    public Func<Engine.UI.Sprite?>? IconSource
    {
        get => iconSource;
        init
        {
            iconSource = value;
            icon = null;
        }
    }

    /// <summary>The banner's line for the creative, written when the ad is made: a creative's first showing makes no text.</summary>
    public string BannerTitle { get; } = SkinName + " \u2022 " + SkinKind;

    /// <summary>True for a laser skin, drawn as a beam; otherwise the ad draws a gun.</summary>
    public bool IsLaser => SkinKind.StartsWith("Laser", StringComparison.OrdinalIgnoreCase);

    /// <summary>The network's own creatives, used until the game gives its skins.</summary>
    public static IReadOnlyList<HouseAd> Defaults { get; } =
    [
        new("Neon Viper", "Gun skin", Color.FromHex("#2BD9A5"), Color.FromHex("#FF3FA4"), "Glows in the dark. Shoots straight."),
        new("Candy Ray", "Laser skin", Color.FromHex("#FF8FC8"), Color.FromHex("#FFE14D"), "A sweeter beam for every puzzle."),
        new("Royal Gold", "Gun skin", Color.FromHex("#F2B632"), Color.FromHex("#FFF3B0"), "Solve in style."),
        new("Frost Bite", "Laser skin", Color.FromHex("#7FD4FF"), Color.FromHex("#FFFFFF"), "Ice-cold aim, every time."),
        new("Lava Core", "Gun skin", Color.FromHex("#E8482C"), Color.FromHex("#FFB13B"), "Hot off the workbench."),
    ];
}
