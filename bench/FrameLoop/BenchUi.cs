using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Bench.FrameLoop;

/// <summary>
/// A busy screen of UI: 50 images (rounded, outlined, filled, shadowed) and 20 lines of text, a few of them
/// changing every frame, drawn each frame into a <see cref="CountingPainter"/> while the event system casts the
/// pointer against it.
/// </summary>
internal sealed class BenchUi
{
    private readonly CountingPainter painter = new();
    private readonly Image[] bars = new Image[10];
    private readonly Text[] counters = new Text[5];
    private readonly string[] numbers = new string[100];

    public BenchUi()
    {
        UiRenderer.Painter = painter;
        for (int i = 0; i < numbers.Length; i++) numbers[i] = $"{i * 37} coins";
        var canvas = UIFactory.CreateCanvas("BenchCanvas");
        for (int i = 0; i < 50; i++)
        {
            var image = UIFactory.CreateImage($"Panel{i}", canvas.Transform, Color.FromBytes((byte)(40 + i * 4), 120, 200), cornerRadius: i % 3 == 0 ? 0f : 24f);
            image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2((i % 5 - 2) * 200f, (i / 5 - 5) * 170f), new Vector2(180f, 150f));
            if (i % 4 == 0) image.OutlineWidth = 4f;
            if (i % 6 == 0) image.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
            if (i % 5 == 0)
            {
                image.Type = ImageType.Filled;
                image.FillMethod = i % 10 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
                bars[i / 5] = image;
            }
        }
        for (int i = 0; i < 20; i++)
        {
            var text = UIFactory.CreateText($"Line{i}", canvas.Transform, i % 4 == 0 ? numbers[i] : $"Line {i}: the quick brown fox jumps", 40f, Color.White);
            text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, (i - 10) * 90f), new Vector2(900f, 80f));
            if (i % 4 == 0) counters[i / 4] = text;
        }
    }

    public long Vertices => painter.Vertices;

    /// <summary>Called before each measured frame: moving fills and counting labels, as a results screen does.</summary>
    public void Frame(int i)
    {
        for (int b = 0; b < bars.Length; b++) bars[b].FillAmount = (i + b * 7) % 100 / 100f;
        for (int c = 0; c < counters.Length; c++) counters[c].Value = numbers[(i / 3 + c) % numbers.Length];
    }

    /// <summary>Called after each frame's step, where the window's renderer would draw.</summary>
    public void Draw() => UiRenderer.Draw();
}
