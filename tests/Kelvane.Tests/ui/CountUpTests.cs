/*
 * Tests the GUIManager coroutines that animate a value: TextAnim counts a label up and
 * ProgressAnim fills an image. The tests that watch progress advance the host in steps of 0.02 s,
 * so the expected values follow from the number of steps taken.
 */
using Kelvane.Tests.Driver;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Tests.UI;

public sealed class CountUpTests
{
    [Fact]
    public void SmallDifferenceShowsTheFinalValueAtOnce()
    {
        using var game = new GameScenario();
        var label = NewLabel();
        // No step follows before the assertion, so the value must be set while StartCoroutine
        // makes its first run.
        GUIManager.Instance.StartCoroutine(GUIManager.Instance.TextAnim(label, 0, 10));
        Assert.Equal("10", label.text);
    }

    [Fact]
    public void LargeDifferenceClimbsHalfWayOnFixedStepsThenJumps()
    {
        using var game = new GameScenario();
        var label = NewLabel();
        // NewLabel leaves the text empty, which int.Parse below would reject.
        label.text = "0";
        // step = 0.02 × (1000 / 0.3) × 0.5 ≈ 33.3, truncated to 33 per fixed step, for 0.3 s (15 steps).
        GUIManager.Instance.StartCoroutine(GUIManager.Instance.TextAnim(label, 0, 1000));
        var seen = new List<int>();
        for (int i = 0; i < 30 && label.text != 1000.ToString("n0", System.Globalization.CultureInfo.CurrentCulture); i++)
        {
            game.Host.Step(0.02);
            seen.Add(int.Parse(label.text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.CurrentCulture));
        }
        // Every shown value before the end is a whole number of 33-steps, and the last one before the jump is about half.
        var climbing = seen.GetRange(0, seen.Count - 1);
        Assert.All(climbing, v => Assert.Equal(0, v % 33));
        // Fifteen steps of 33 give 495; the range allows one step either way, 14 × 33 = 462 to 16
        // × 33 = 528.
        Assert.InRange(climbing[^1], 462, 528);
        Assert.Contains(33, climbing);
        game.StepSeconds(0.1);
        Assert.Equal(1000.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), label.text);
    }

    [Fact]
    public void ProgressAnimFillsOverOneSecond()
    {
        using var game = new GameScenario();
        var bar = UIFactory.CreateImage("Bar", GUIManager.Instance.LayerUI.Transform, Color.White);
        bar.Type = ImageType.Filled;
        GUIManager.Instance.StartCoroutine(GUIManager.Instance.ProgressAnim(bar, 0f, 1f));
        game.Host.Step(0.02);
        // With the step above this makes 26 steps, or 0.52 s, so a one-second fill stands near
        // 0.52.
        for (int i = 0; i < 25; i++) game.Host.Step(0.02);
        Assert.InRange(bar.FillAmount, 0.46f, 0.56f);
        game.StepSeconds(0.6);
        Assert.Equal(1f, bar.FillAmount);
    }

    private static UILabel NewLabel()
    {
        var text = UIFactory.CreateText("Count", GUIManager.Instance.LayerUI.Transform, "", 40f, Color.White);
        return UiBuild.Label(text);
    }
}
