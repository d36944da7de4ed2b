using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>Base of a skin entry. The game reads the icon and the price; the rest is descriptive.</summary>
public abstract class SkinConfigItem
{
    public int ID;
    public string Name = "";

    private Sprite? icon;
    private Func<Sprite?>? iconSource;

    /// <summary>The picture the skin shop shows; with a source (<see cref="SetIconSource"/>) it is made on the first read.</summary>
    public Sprite? Icon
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
        set
        {
            icon = value;
            iconSource = null;
        }
    }

    /// <summary>
    /// Makes <see cref="Icon"/> when it is first read: the shipped icons are rendered in software, so they wait for
    /// the shop's first opening or an ad that shows one instead of holding up start-up. Main thread.
    /// </summary>
    public void SetIconSource(Func<Sprite?> source)
    {
        iconSource = source ?? throw new ArgumentNullException(nameof(source));
        icon = null;
    }

    /// <summary>The icon's source, while the icon has not been made yet.</summary>
    public Func<Sprite?>? PendingIconSource => iconSource;

    /// <summary>The price in the in-game currency.</summary>
    public int GameCashCost;

    public int AdsCost;
}
