/*
 * Builds the object tree of one full-screen ad and moves its progress bar. Build runs in the
 * constructor once kind and creative are set, and must fill the countdown, close button, caption
 * and progress fill before it returns, because the constructor calls Refresh straight after. From
 * then on Refresh updates those parts as time passes, while the card's content stays as BuildCard
 * made it. The artwork is the creative's icon when it has one, otherwise a laser or a gun put
 * together from coloured blocks.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.Platform.Ads;

public sealed partial class FullscreenAdView
{
    private static readonly Color Backdrop = Color.FromHex("#10142B");
    private static readonly Color Badge = Color.FromHex("#FFD23F");
    private static readonly Color Ink = Color.FromHex("#1C2140");
    private static readonly Color Muted = Color.FromHex("#6B7192");

    private RectTransform progressFill = null!;

    private Text Caption { get; set; } = null!;

    private GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas("Simulated " + Kind + " ad", SortingOrder);
        var root = canvas.GameObject;
        // The canvas outlives scene loads, so it is Close that removes it, by destroying the root.
        EngineObject.DontDestroyOnLoad(root);
        var t = root.Transform;

        // The backdrop takes every press, so nothing of the game under the ad reacts.
        UIFactory.CreateImage("Backdrop", t, Backdrop).RectTransform.Stretch();
        // A corner radius of 480, half the 960 side, makes the halo a circle.
        var halo = UIFactory.CreateImage("Halo", t, Creative.Body.WithAlpha(0.22f), 480f);
        halo.RaycastTarget = false;
        halo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(960f, 960f));
        halo.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var track = UIFactory.CreateImage("Progress", t, Color.White.WithAlpha(0.14f));
        track.RaycastTarget = false;
        // Anchored along the whole top edge, so the bar follows the screen's width while its
        // height stays at 14 units.
        track.RectTransform.AnchorMin = new Vector2(0f, 1f);
        track.RectTransform.AnchorMax = new Vector2(1f, 1f);
        track.RectTransform.Pivot = new Vector2(0.5f, 1f);
        track.RectTransform.SizeDelta = new Vector2(0f, 14f);
        track.RectTransform.AnchoredPosition = Vector2.Zero;
        var fill = UIFactory.CreateImage("Fill", track.Transform, Creative.Glow);
        fill.RaycastTarget = false;
        progressFill = fill.RectTransform;
        progressFill.Stretch();

        var badge = UIFactory.CreateImage("AdBadge", t, Badge, 16f);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -48f), new Vector2(120f, 70f));
        UIFactory.CreateText("Label", badge.Transform, "Ad", 44f, Ink).RectTransform.Stretch();

        var pill = UIFactory.CreateImage("CountdownPill", t, Color.White.WithAlpha(0.16f), 42f);
        pill.RaycastTarget = false;
        // Refresh hides this pill through the countdown's parent once the text is empty, so the
        // countdown must stay its direct child.
        pill.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-170f, -48f), new Vector2(360f, 84f));
        Countdown = UIFactory.CreateText("Countdown", pill.Transform, "", 40f, Color.White);
        Countdown.RectTransform.Stretch();

        CloseButton = UIFactory.CreateButton("Close", t, "\u00D7", Color.White.WithAlpha(0.92f), 50f, 80f, Ink);
        RectTransform.Of(CloseButton.GameObject).Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(100f, 100f));
        CloseButton.OnClick.AddListener(() => Close());

        BuildCard(t);

        // Starts empty: the first Refresh is sure to write it, since shownSecond begins at -1 and
        // the seconds left are never negative.
        Caption = UIFactory.CreateText("Caption", t, "", 40f, Color.White.WithAlpha(0.85f));
        Caption.RaycastTarget = false;
        Caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1000f, 60f));
        var network = UIFactory.CreateText("Network", t, SimulatedAdNetwork.NetworkName, 30f, Color.White.WithAlpha(0.5f));
        network.RaycastTarget = false;
        network.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1000f, 44f));
        return root;
    }

    private void BuildCard(Transform parent)
    {
        var card = UIFactory.CreateImage("Body", parent, Color.White, 56f);
        card.ShadowColor = Color.Black.WithAlpha(0.45f);
        card.ShadowOffset = new Vector2(0f, -18f);
        card.ShadowSoftness = 40f;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 1200f));
        // The card carries the ad's Click handler; the call to action further down is an image
        // with no listener of its own.
        Body = card.GameObject.AddComponent<Button>();
        Body.TargetGraphic = card;
        Body.PressedScale = 0.98f;
        Body.OnClick.AddListener(Click);
        var c = card.Transform;

        var stageImage = UIFactory.CreateImage("Showcase", c, Color.Lerp(Creative.Body, Ink, 0.72f), 44f);
        stageImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(852f, 640f));
        // An icon wins over both drawings, so IsLaser matters only for a creative without one.
        if (Creative.Icon is { } icon)
        {
            var picture = UIFactory.CreateImage("Icon", stageImage.Transform, Color.White);
            picture.Sprite = icon;
            picture.PreserveAspect = true;
            // Shop icons are small; kept near their size so they stay crisp.
            picture.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 440f));
        }
        else if (Creative.IsLaser) DrawLaser(stageImage.Transform);
        else DrawGun(stageImage.Transform);

        // The y offsets count down from the card's top edge and are fixed, so a taller showcase or
        // name means moving the labels below it by hand.
        Label(c, "Kind", Creative.SkinKind.ToUpperInvariant(), 38f, Muted, -720f, 56f);
        var name = Label(c, "Name", Creative.SkinName, 104f, Ink, -800f, 130f);
        name.BestFit = true;
        name.MinFontSize = 60f;
        Label(c, "Tagline", Creative.Tagline, 46f, Muted, -950f, 64f);

        var cta = UIFactory.CreateImage("CallToAction", c, Creative.Body, 66f);
        cta.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(660f, 132f));
        var ctaText = UIFactory.CreateText("Label", cta.Transform, "Get it in the Shop", 52f, Color.White);
        ctaText.OutlineColor = Ink.WithAlpha(0.5f);
        ctaText.OutlineWidth = 2f;
        ctaText.RectTransform.Stretch();
    }

    /// <summary>
    /// Places one text box, 820 wide, relative to the parent's top centre, where a negative y moves
    /// it down. The text is returned so that the name can be given best fit.
    /// </summary>
    private static Text Label(Transform parent, string name, string value, float size, Color color, float y, float height)
    {
        var text = UIFactory.CreateText(name, parent, value, size, color);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(820f, height));
        return text;
    }

    // A chunky stylised blaster from rounded blocks, in the skin's colours, firing its beam.
    private void DrawGun(Transform stage)
    {
        var dark = Color.Lerp(Creative.Body, Color.Black, 0.35f);
        // Glow and core share centre and length; 22 against 8 high leaves 7 units of colour above
        // and below the white.
        Block(stage, "Beam", Creative.Glow, new Vector2(250f, 70f), new Vector2(330f, 22f), 11f);
        Block(stage, "BeamCore", Color.White, new Vector2(250f, 70f), new Vector2(330f, 8f), 4f);
        Block(stage, "Flash", Creative.Glow.WithAlpha(0.55f), new Vector2(90f, 70f), new Vector2(90f, 90f), 45f);
        Block(stage, "Barrel", Creative.Body, new Vector2(-20f, 70f), new Vector2(250f, 74f), 24f);
        Block(stage, "Muzzle", Creative.Glow, new Vector2(100f, 70f), new Vector2(30f, 88f), 10f);
        Block(stage, "Frame", Creative.Body, new Vector2(-170f, 40f), new Vector2(250f, 150f), 36f);
        Block(stage, "Stripe", Creative.Glow, new Vector2(-170f, 56f), new Vector2(200f, 18f), 9f);
        Block(stage, "Grip", dark, new Vector2(-230f, -90f), new Vector2(96f, 200f), 28f);
        Block(stage, "Trigger", dark, new Vector2(-150f, -50f), new Vector2(40f, 70f), 16f);
        // Gives x = -300, -50, 200 and y = -220, -180, -220, as only the middle spark is raised by
        // 40.
        for (int i = 0; i < 3; i++)
            Block(stage, "Spark" + i, Creative.Glow.WithAlpha(0.8f), new Vector2(-300f + i * 250f, -220f + (i % 2) * 40f), new Vector2(26f, 26f), 13f);
    }

    // A laser skin: the beam itself, wide and glowing, with sparks of the skin's colour.
    private void DrawLaser(Transform stage)
    {
        Block(stage, "Glow", Creative.Glow.WithAlpha(0.35f), new Vector2(0f, 20f), new Vector2(760f, 110f), 55f);
        Block(stage, "Beam", Creative.Glow, new Vector2(0f, 20f), new Vector2(720f, 46f), 23f);
        Block(stage, "Core", Color.White, new Vector2(0f, 20f), new Vector2(700f, 14f), 7f);
        Block(stage, "Emitter", Creative.Body, new Vector2(-360f, 20f), new Vector2(90f, 130f), 30f);
        // Steps x by 130 from -240 to 280, alternates y between 110 and -80, and takes the side
        // through 30, 38, 46, 30, 38.
        for (int i = 0; i < 5; i++)
            Block(stage, "Spark" + i, Creative.Body, new Vector2(-240f + i * 130f, (i % 2 == 0 ? 110f : -80f)), new Vector2(30f + 8f * (i % 3), 30f + 8f * (i % 3)), 20f);
    }

    /// <summary>
    /// Positions are relative to the stage's centre. A radius of half the height gives fully
    /// rounded ends, as for the gun's 22-high beam with radius 11.
    /// </summary>
    private static void Block(Transform parent, string name, Color color, Vector2 position, Vector2 size, float radius)
    {
        var image = UIFactory.CreateImage(name, parent, color, radius);
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
    }

    /// <summary>
    /// The fill's left anchor stays at 0, so the right one is the filled share of the track: 2 of 5
    /// seconds gives 0.4. Nothing is clamped here; Refresh caps the value at 1.
    /// </summary>
    private void SetProgress(float amount) => progressFill.AnchorMax = new Vector2(amount, 1f);
}
