using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;
using Lumora.TestSupport.Window;
using Raylib_cs;
using Xunit.Abstractions;
using Image = Lumora.Engine.UI.Image;
using RlImage = Raylib_cs.Image;

namespace Lumora.Engine.Tests.UI;

/// <summary>
/// The UI drawn by raylib in a real window (Xvfb in CI): a results panel with a rounded, outlined and shadowed
/// card, text from the system font, a radial timer, a progress bar, sprite icons, buttons with a shine, and a
/// second canvas layered over the first, and a render texture. Where no display can be had (none set, no Xvfb to
/// start) the test prints why and returns.
/// The frame is saved as a PNG for a person to look at (kept in the folder KELVANE_UI_WINDOW_SHOTS names).
/// </summary>
[Trait("Tier", "Window")]
public class UiWindowTests(ITestOutputHelper output)
{
    private const int Width = 540, Height = 960;

    [SkippableFact]
    public void The_ui_draws_shapes_fills_sprites_text_and_layers_where_the_layout_puts_them()
    {
        if (!WindowDisplay.TryEnsure(out string why))
        {
            throw new SkipException($"{why}; the UI was not drawn in a window.");
        }

        WindowTestThread.Run(() =>
        {
            // The process's one window; the UI runs on a headless host of its own and is drawn by hand below.
            // Disposed last, the window host frees the GPU copies (preview target, atlases) and keeps the window.
            using var window = new WindowHost(Width, Height, title: "ui window test");
            Assert.True(window.TryOpen(out var error), error);
            using var host = new HeadlessHost(width: Width, height: Height);
            using var shots = new Lumora.TestSupport.Files.OutputFolder("KELVANE_UI_WINDOW_SHOTS", "kelvane-ui-window");
            var parts = Build();
            host.StepFrames(3);
            parts.Shine.Play();
            host.StepSeconds(0.3);

            var frame = Draw(parts.Preview, Path.Combine(shots.Path, "ui-window.png"));
            output.WriteLine(shots.Summary("the UI frame"));

            // Canvas units are half a pixel here (960 / 1920). Row 0 of the frame is the top.
            Color32 Px(float screenX, float screenY) => frame[(int)screenX, Height - 1 - (int)screenY];

            Assert.True(frame.DistinctColours > 200, $"only {frame.DistinctColours} colours: the frame is blank or flat");
            // The card spans x 45-495, y 190-690: white inside, cut away at its rounded corner, outlined in dark
            // blue just outside its edge.
            Assert.True(Px(80, 500).Near(255, 255, 255), $"card inside is {Px(80, 500)}");
            Assert.False(Px(47, 192).Near(255, 255, 255, 60), $"the card's corner is not rounded: {Px(47, 192)}");
            Assert.True(Px(270, 188).Near(40, 60, 120, 40), $"card outline is {Px(270, 188)}");
            // The radial timer is filled 70 % clockwise from the top: the right side is orange, the upper left is not.
            Assert.True(Px(270 + 40, 535).Near(255, 140, 40), $"filled side of the timer is {Px(310, 535)}");
            Assert.True(Px(270 - 28, 535 + 28).Near(230, 230, 240), $"the timer's unfilled part is {Px(242, 563)}");
            // The bar is filled 60 % from the left.
            Assert.True(Px(270 - 100, 445).Near(80, 200, 120), $"filled bar is {Px(170, 445)}");
            Assert.True(Px(270 + 100, 445).Near(220, 225, 235), $"empty bar is {Px(370, 445)}");
            // The heart sprites keep their shape: red at the heart's middle, the card showing at its top notch.
            Assert.True(Px(270, 386).Near(230, 50, 70, 40), $"heart middle is {Px(270, 386)}");
            Assert.True(Px(270, 410).Near(255, 255, 255, 40), $"heart notch is {Px(270, 410)}");
            // The title has glyphs: dark pixels and card pixels both inside its line.
            Assert.InRange(frame.CountDark(120, 310, 300, 40), 200, 8000);
            // The preview (x 20-120, y 840-940) shows its top half red, as it was drawn.
            Assert.True(Px(70, 915).Near(220, 30, 30), $"preview top is {Px(70, 915)}");
            Assert.True(Px(70, 865).Near(40, 60, 200), $"preview bottom is {Px(70, 865)}");
            // The toast's canvas has the higher sorting order: it covers the card where they overlap.
            Assert.True(Px(270, 675).Near(50, 50, 70), $"toast over the card is {Px(270, 675)}");
        });
    }

    private readonly record struct Parts(Shine Shine, RenderTexture Preview);

    private static Parts Build()
    {
        // Built top layer first: the sorting order, not the making order, puts it on top.
        var top = UIFactory.CreateCanvas("Toasts", sortingOrder: 10);
        var toast = UIFactory.CreateImage("Toast", top.Transform, Color.FromBytes(50, 50, 70), cornerRadius: 40f);
        toast.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 440f), new Vector2(700f, 160f));
        var toastText = UIFactory.CreateText("Text", toast.Transform, "New skin unlocked →", 52f, Color.White);
        toastText.RectTransform.Stretch();

        var canvas = UIFactory.CreateCanvas("Results", sortingOrder: 0);
        var dim = UIFactory.CreateImage("Dim", canvas.Transform, new Color(0f, 0f, 0f, 0.35f));
        dim.RectTransform.Stretch();

        var card = UIFactory.CreateImage("Card", canvas.Transform, Color.White, cornerRadius: 60f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(900f, 1000f));
        card.OutlineColor = Color.FromBytes(40, 60, 120);
        card.OutlineWidth = 6f;
        card.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        card.ShadowOffset = new Vector2(0f, -20f);
        card.ShadowSoftness = 30f;
        var ct = card.Transform;

        var title = UIFactory.CreateText("Title", ct, "Level 12 complete! ★", 76f, Color.FromBytes(30, 35, 60));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(860f, 110f));

        var ringBack = UIFactory.CreateImage("TimerBack", ct, Color.FromBytes(230, 230, 240), cornerRadius: 110f);
        ringBack.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 190f), new Vector2(220f, 220f));
        var ring = UIFactory.CreateImage("Timer", ringBack.Transform, Color.FromBytes(255, 140, 40), cornerRadius: 110f);
        ring.RectTransform.Stretch();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.7f;

        var barBack = UIFactory.CreateImage("BarBack", ct, Color.FromBytes(220, 225, 235), cornerRadius: 24f);
        barBack.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(600f, 48f));
        var bar = UIFactory.CreateImage("Bar", barBack.Transform, Color.FromBytes(80, 200, 120), cornerRadius: 24f);
        bar.RectTransform.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;

        var heart = Sprite.FromPixels("heart", 64, 64, HeartPixels(64));
        for (int i = 0; i < 3; i++)
        {
            var icon = new GameObject($"Heart{i}") { Layer = Layers.UI };
            icon.Transform.SetParent(ct, false);
            var image = icon.AddComponent<Image>();
            image.Sprite = heart;
            image.Color = i == 2 ? new Color(1f, 1f, 1f, 0.35f) : Color.White;
            image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 150f, -110f), new Vector2(110f, 110f));
        }

        var body = UIFactory.CreateText("Body", ct, "Café crème for the naïve façade: long lines wrap at spaces inside the card.", 40f,
            Color.FromBytes(70, 75, 95), TextAnchor.UpperCenter);
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(760f, 120f));

        var claim = UIFactory.CreateButton("Claim", ct, "Claim ×3", Color.FromBytes(255, 190, 40), fontSize: 54f);
        RectTransform.Of(claim.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(-190f, 60f), new Vector2(340f, 130f));
        var shine = claim.GameObject.AddComponent<Shine>();
        shine.Duration = 0.6f;
        var later = UIFactory.CreateButton("Later", ct, "Later", Color.FromBytes(120, 160, 255), fontSize: 54f);
        RectTransform.Of(later.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(190f, 60f), new Vector2(340f, 130f));
        later.Interactable = false;

        // A camera's picture shown in the UI: render textures are stored upside down and must come out upright.
        var preview = new RenderTexture(64, 64, "preview");
        var raw = new GameObject("Preview") { Layer = Layers.UI };
        raw.Transform.SetParent(canvas.Transform, false);
        var rawImage = raw.AddComponent<RawImage>();
        rawImage.SetTexture(preview);
        rawImage.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(200f, 200f));
        return new Parts(shine, preview);
    }

    private static byte[] HeartPixels(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The classic implicit heart, y up, scaled to fill the square.
                float u = (x + 0.5f) / size * 2.6f - 1.3f, v = 1.25f - (y + 0.5f) / size * 2.6f;
                float a = u * u + v * v - 1f;
                bool inside = a * a * a - u * u * v * v * v <= 0f;
                int i = (y * size + x) * 4;
                rgba[i] = 230;
                rgba[i + 1] = 50;
                rgba[i + 2] = 70;
                rgba[i + 3] = inside ? (byte)255 : (byte)0;
            }
        }
        return rgba;
    }

    private static Frame Draw(RenderTexture preview, string path)
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(preview.GetTarget());
        Raylib.ClearBackground(new Raylib_cs.Color(40, 60, 200, 255));
        Raylib.DrawRectangle(0, 0, 64, 32, new Raylib_cs.Color(220, 30, 30, 255));
        Raylib.EndTextureMode();
        Raylib.ClearBackground(new Raylib_cs.Color(110, 170, 220, 255));
        UiRenderer.Draw();
        Rlgl.DrawRenderBatchActive();
        RlImage img = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ExportImage(img, path);
            return Frame.From(img);
        }
        finally
        {
            Raylib.UnloadImage(img);
            Raylib.EndDrawing();
        }
    }

    private readonly record struct Color32(byte R, byte G, byte B)
    {
        public bool Near(int r, int g, int b, int tolerance = 24)
            => Math.Abs(R - r) <= tolerance && Math.Abs(G - g) <= tolerance && Math.Abs(B - b) <= tolerance;

        public override string ToString() => $"({R}, {G}, {B})";
    }

    private sealed class Frame
    {
        private readonly byte[] rgba;
        private readonly int width;

        private Frame(byte[] rgba, int width, int distinct)
        {
            this.rgba = rgba;
            this.width = width;
            DistinctColours = distinct;
        }

        public int DistinctColours { get; }

        /// <summary>Pixel at column <paramref name="x"/>, row <paramref name="row"/> from the top.</summary>
        public Color32 this[int x, int row]
        {
            get
            {
                int i = (row * width + x) * 4;
                return new Color32(rgba[i], rgba[i + 1], rgba[i + 2]);
            }
        }

        public int CountDark(int x, int row, int w, int h)
        {
            int n = 0;
            for (int r = row; r < row + h; r++)
                for (int c = x; c < x + w; c++)
                    if (this[c, r] is { R: < 110, G: < 110, B: < 140 }) n++;
            return n;
        }

        public static Frame From(RlImage img)
        {
            var bytes = new byte[img.Width * img.Height * 4];
            for (int y = 0, i = 0; y < img.Height; y++)
            {
                for (int x = 0; x < img.Width; x++, i += 4)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (c.R, c.G, c.B, c.A);
                }
            }
            var seen = new HashSet<int>();
            for (int i = 0; i < bytes.Length; i += 4) seen.Add(bytes[i] | bytes[i + 1] << 8 | bytes[i + 2] << 16);
            return new Frame(bytes, img.Width, seen.Count);
        }
    }
}
