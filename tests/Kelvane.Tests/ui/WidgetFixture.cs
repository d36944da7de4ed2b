/*
 * Gives widget tests an engine with a canvas and a clock they can step, without starting the game.
 * The constructor creates the host before the canvas, tests move time on through Seconds or Host,
 * and Dispose shuts the host down, so each test should hold the fixture in a using statement.
 */
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Kelvane.Tests.UI;

/// <summary>A bare headless runtime with one root canvas for widget tests (no game start-up).</summary>
internal sealed class WidgetFixture : IDisposable
{
    public WidgetFixture()
    {
        // Steps are 0.02 s long, so Seconds(0.3) is about 15 steps and shorter differences cannot
        // be resolved.
        Host = new HeadlessHost(1.0 / 50.0);
        Canvas = UIFactory.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>A bar 400 units wide: background, filled foreground and a thumb.</summary>
    public UIProgressBar Bar(bool sliced = false)
    {
        var bg = UIFactory.CreateImage("BG", Canvas.Transform, Color.Gray);
        bg.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 40f));
        var fg = UIFactory.CreateImage("FG", bg.Transform, Color.White);
        // A sliced bar shows its value as width, growing from the left edge from zero. The other
        // kind covers the whole background and shows its value through FillAmount.
        if (sliced) fg.RectTransform.Place(new System.Numerics.Vector2(0f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0f, 40f));
        else
        {
            fg.RectTransform.Stretch();
            fg.Type = ImageType.Filled;
            fg.FillAmount = 0f;
        }
        var thumb = UIFactory.CreateImage("Thumb", fg.Transform, Color.Red);
        var bar = bg.GameObject.AddComponent<UIProgressBar>();
        bar.BG = bg;
        bar.FG = fg;
        bar.Thumb = thumb;
        bar.Sliced = sliced;
        return bar;
    }

    public void Seconds(double s) => Host.StepSeconds(s);

    public void Dispose() => Host.Dispose();
}
