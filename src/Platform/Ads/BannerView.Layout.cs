/*
 * Builds the banner's object tree once and later repaints it for each filled load. Build runs from
 * the constructor, after the unit id, format, position and size are set, and keeps the images and
 * texts that change in fields. Draw then only writes colours, texts and the sprite into them, so
 * it creates no objects on a refresh. The strip stays inactive until the first Draw, whereas
 * showing and hiding the banner switches the root above it.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.Platform.Ads;

public sealed partial class BannerView
{
    /// <summary>Drawing order of banners: above the game's panels, under full-screen ads.</summary>
    public const int SortingOrder = 32000;

    private static readonly Color Ink = Color.FromHex("#1C2140");
    private static readonly Color Muted = Color.FromHex("#6B7192");

    private Image background = null!;
    private Image swatch = null!;
    private Image swatchGlow = null!;
    private Image icon = null!;
    private Text title = null!;
    private Text tagline = null!;
    private Image cta = null!;
    private GameObject strip = null!;

    private GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas("Simulated " + FormatName + " " + AdUnitId, SortingOrder);
        var root = canvas.GameObject;
        EngineObject.DontDestroyOnLoad(root);
        // Doubles as the background's pivot, so the strip grows inward from its screen edge: (0.5,
        // 1) hangs from the top, (0.5, 0) stands on the bottom. A position other than the first
        // two falls to the bottom.
        var anchor = Position switch
        {
            AdViewPosition.TopCenter => new Vector2(0.5f, 1f),
            AdViewPosition.Centered => new Vector2(0.5f, 0.5f),
            _ => new Vector2(0.5f, 0f),
        };

        background = UIFactory.CreateImage("Background", root.Transform, backgroundColor);
        background.RaycastTarget = false;
        var rt = background.RectTransform;
        // Equal vertical anchors with x from 0 to 1 give the full screen width; SizeDelta then
        // adds 0 to the width and sets the height outright, 150 for a banner.
        rt.AnchorMin = new Vector2(0f, anchor.Y);
        rt.AnchorMax = new Vector2(1f, anchor.Y);
        rt.Pivot = anchor;
        rt.SizeDelta = new Vector2(0f, Size.Y);
        rt.AnchoredPosition = Vector2.Zero;

        // The creative stays hidden until the first load has filled: an empty banner shows nothing.
        var card = UIFactory.CreateImage("Creative", root.Transform, Color.White, 18f);
        card.OutlineColor = Ink.WithAlpha(0.25f);
        card.OutlineWidth = 3f;
        // Moves the card 8 units in from the edge it is anchored to, and not at all when centred.
        // A 1080 × 150 banner gets a 1056 × 134 card.
        card.RectTransform.Place(anchor, new Vector2(0f, anchor.Y == 0f ? 8f : anchor.Y == 1f ? -8f : 0f), new Vector2(Size.X - 24f, Size.Y - 16f));
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.PressedScale = 1f;
        button.OnClick.AddListener(Click);
        strip = card.GameObject;
        strip.SetActive(false);
        var s = card.Transform;
        // Picks the stacked layout for the 750-high medium rectangle and the side-by-side row for
        // the 150-high banner.
        bool tall = Size.Y > 300f;

        swatch = UIFactory.CreateImage("Swatch", s, Color.Gray, 22f);
        swatch.RaycastTarget = false;
        // A banner's swatch is 150 - 44 = 106 square, which puts its texts at 106 + 40 = 146.
        float side = tall ? 360f : Size.Y - 44f;
        swatch.RectTransform.Place(tall ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f), tall ? new Vector2(0f, -40f) : new Vector2(18f, 0f), new Vector2(side, side));
        swatchGlow = UIFactory.CreateImage("Glow", swatch.Transform, Color.White, side * 0.2f);
        swatchGlow.RaycastTarget = false;
        swatchGlow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side * 0.78f, side * 0.2f));
        icon = UIFactory.CreateImage("Icon", swatch.Transform, Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.RectTransform.Stretch(8f, 8f, 8f, 8f);
        icon.GameObject.SetActive(false);

        var badge = UIFactory.CreateImage("AdBadge", s, Color.FromHex("#FFD23F"), 8f);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-10f, -8f), new Vector2(56f, 34f));
        var badgeText = UIFactory.CreateText("Label", badge.Transform, "Ad", 24f, Ink);
        badgeText.RaycastTarget = false;
        badgeText.RectTransform.Stretch();

        float textLeft = tall ? 40f : side + 40f;
        title = UIFactory.CreateText("Title", s, "", tall ? 72f : 46f, Ink, tall ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft);
        title.RaycastTarget = false;
        title.BestFit = true;
        title.MinFontSize = 28f;
        tagline = UIFactory.CreateText("Tagline", s, "", tall ? 40f : 30f, Muted, tall ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft);
        tagline.RaycastTarget = false;
        tagline.BestFit = true;
        tagline.MinFontSize = 20f;
        if (tall)
        {
            title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(Size.X - 100f, 90f));
            tagline.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(Size.X - 100f, 56f));
        }
        else
        {
            // The 300 units held back leave room for the 220-wide call to action: with texts at
            // 146, a banner's title is 1080 - 146 - 300 = 634 wide.
            title.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(textLeft, 22f), new Vector2(Size.X - textLeft - 300f, 56f));
            tagline.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(textLeft, -26f), new Vector2(Size.X - textLeft - 300f, 40f));
        }

        cta = UIFactory.CreateImage("CallToAction", s, Color.Gray, 40f);
        cta.RaycastTarget = false;
        cta.RectTransform.Place(tall ? new Vector2(0.5f, 0f) : new Vector2(1f, 0.5f), tall ? new Vector2(0f, 50f) : new Vector2(-30f, -6f), new Vector2(220f, 80f));
        var ctaText = UIFactory.CreateText("Label", cta.Transform, "GET", 40f, Color.White);
        ctaText.RaycastTarget = false;
        ctaText.RectTransform.Stretch();
        return root;
    }

    private void Draw(HouseAd creative)
    {
        swatch.Color = Color.Lerp(creative.Body, Ink, 0.55f);
        swatchGlow.Color = creative.Glow;
        // Glow and icon exclude each other, and both are switched on each draw because the
        // previous creative may have had an icon where this one has none.
        swatchGlow.GameObject.SetActive(creative.Icon is null);
        icon.GameObject.SetActive(creative.Icon is not null);
        icon.Sprite = creative.Icon;
        title.Value = creative.BannerTitle;
        tagline.Value = creative.Tagline;
        cta.Color = creative.Body;
        // Comes last, so the strip first appears with its content filled in; later draws find it
        // already active.
        strip.SetActive(true);
    }
}
