/*
 * Builds the showcase's UI on a canvas parented under the showcase root: a title banner, a framed
 * live picture and two buttons. BuildTree calls BuildUi as its last step, since the picture needs
 * the render texture made by BuildCameras and the buttons bind to the ShowcaseDriver's methods.
 * After that nothing here runs again; clicks go straight to the driver.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Rendering.Showcase;

public static partial class ShowcaseScene
{
    private static readonly Color Ink = new(0.16f, 0.13f, 0.22f);
    private static readonly Color Cream = new(1f, 0.97f, 0.92f);

    private static void BuildUi(GameObject root, ShowcaseDriver driver, RenderTexture preview)
    {
        var canvas = UIFactory.CreateCanvas("Showcase UI");
        canvas.Transform.SetParent(root.Transform, false);
        var ui = canvas.Transform;

        var banner = UIFactory.CreateImage("Banner", ui, Ink.WithAlpha(0.88f), 44f);
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(960f, 230f));
        banner.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        var title = UIFactory.CreateText("Title", banner.Transform, "LUMORA ENGINE", 78f, Cream);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(900f, 100f));
        title.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        var subtitle = UIFactory.CreateText("Subtitle", banner.Transform, "lit meshes · outlines · beam · particles", 40f, new Color(1f, 0.78f, 0.55f));
        subtitle.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(900f, 60f));

        var frame = UIFactory.CreateImage("Preview frame", ui, Cream, 30f);
        // The frame's 330 by 390 holds the 300-wide picture with 15 to spare at the sides and top,
        // which leaves 390 - 315 = 75 below it for the caption, whose top is at 14 + 50 = 64.
        // Resize the three together.
        frame.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-50f, -330f), new Vector2(330f, 390f));
        frame.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        var picture = new GameObject("Preview") { Layer = Layers.UI };
        picture.Transform.SetParent(frame.Transform, false);
        var raw = picture.AddComponent<RawImage>();
        // The texture is drawn bottom row first and reports FlippedY, so it is shown through
        // RawImage. Its 320 by 320 pixels and the 300 by 300 rectangle are both square, so the
        // figure is not stretched.
        raw.SetTexture(preview);
        raw.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -15f), new Vector2(300f, 300f));
        raw.RaycastTarget = false;
        var caption = UIFactory.CreateText("Caption", frame.Transform, "render texture", 34f, Ink);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(300f, 50f));

        var bar = UIFactory.CreateRect("Buttons", ui);
        // Two 470-wide buttons at opposite ends of the 980-wide bar leave a gap of 40.
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(980f, 170f));
        var highlight = UIFactory.CreateButton("Highlight", bar.Transform, "Highlight", new Color(1f, 0.8f, 0.3f), 40f, 56f, Ink);
        highlight.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(470f, 160f));
        highlight.OnClick.AddListener(driver.ToggleHighlight);
        Decorate(highlight);
        var burst = UIFactory.CreateButton("Burst", bar.Transform, "Burst!", new Color(0.95f, 0.42f, 0.42f), 40f, 56f, Cream);
        burst.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(470f, 160f));
        burst.OnClick.AddListener(driver.Burst);
        Decorate(burst);
        burst.GameObject.AddComponent<Shine>();
    }

    private static void Decorate(Button button)
    {
        // A button whose target graphic is null or not an Image keeps its plain look; the pattern
        // match skips it without an error.
        if (button.TargetGraphic is Image image)
        {
            image.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            image.OutlineColor = Ink;
            image.OutlineWidth = 5f;
        }
    }
}
