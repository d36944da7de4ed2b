/*
 * Tests the small UI widgets one by one: labels, progress bars, the typewriter, toggle groups,
 * item counts and the tutorial overlay. Each test builds its widget on a WidgetFixture canvas,
 * wires up the fields by hand, and then checks the result at once or after stepping time. The bar
 * tests share the fixture's 400-unit bar, whose value changes immediately while the visible fill
 * follows over about 0.3 s. They read the fill amount or the width, depending on the kind of bar.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void LabelWritesBothTextsAndReadsBackItsOwnValue()
    {
        using var w = new WidgetFixture();
        var a = UIFactory.CreateText("A", w.Canvas.Transform, "", 40f, Color.Red);
        var b = UIFactory.CreateText("B", w.Canvas.Transform, "", 40f, Color.Blue);
        var label = a.GameObject.AddComponent<UILabel>();
        label.uiText = a;
        label.tmpText = b;
        // The colour is read after one step, once the label has taken it over. With both texts
        // set, tmpText decides: blue, not red.
        w.Host.Step();
        Assert.Equal(Color.Blue, label.color);
        label.text = "12,345";
        Assert.Equal("12,345", a.Value);
        Assert.Equal("12,345", b.Value);
        a.Value = "changed elsewhere";
        // The label returns the value last set through it and does not read the text component, so
        // changes made directly on the component go unnoticed.
        Assert.Equal("12,345", label.text);
        label.Hide();
        Assert.False(a.Enabled || b.Enabled);
    }

    [Fact]
    public void BarSetLowerWrapsAroundThroughFull()
    {
        using var w = new WidgetFixture();
        var bar = w.Bar();
        bar.SetValue(0.8f, 0.8f, true);
        w.Seconds(0.4);
        bar.SetValue(0.2f, false);
        // The value jumps to the target at once; only the fill is animated. Code that reads the
        // value never sees a half-way number.
        Assert.Equal(0.2f, bar.value);
        // rest 0.2: 0.15 s up to full, then empty, then 0.15 s up to 0.2.
        w.Seconds(0.14);
        Assert.InRange(bar.FG.FillAmount, 0.95f, 1f);
        // At 0.18 s the second leg is only 0.03 s old, so the fill has dropped from nearly full to
        // nearly empty.
        w.Seconds(0.04);
        Assert.InRange(bar.FG.FillAmount, 0f, 0.1f);
        w.Seconds(0.2);
        Assert.Equal(0.2f, bar.FG.FillAmount, 4);
    }

    [Fact]
    public void BarAtFullSetLowerSkipsTheFillPhaseAndReverseGoesStraightDown()
    {
        using var w = new WidgetFixture();
        var bar = w.Bar();
        // Starting from 1 there is nothing left to fill, so the bar restarts from empty within the
        // first step. Running the fill phase anyway would leave it standing at full for a moment.
        bar.SetValue(1f, 0.5f, false);
        w.Host.Step();
        Assert.InRange(bar.FG.FillAmount, 0f, 0.3f);
        w.Seconds(0.35);
        Assert.Equal(0.5f, bar.FG.FillAmount, 4);

        // With the last argument true the bar falls directly from 1 to 0.5, so after two steps it
        // is still above 0.6 instead of near zero.
        bar.SetValue(1f, 0.5f, true);
        w.Host.Step();
        w.Host.Step();
        Assert.InRange(bar.FG.FillAmount, 0.6f, 1f);
        w.Seconds(0.35);
        Assert.Equal(0.5f, bar.FG.FillAmount, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BarFromFullToEmptyShowsEmpty(bool sliced)
    {
        using var w = new WidgetFixture();
        var bar = w.Bar(sliced);
        bar.SetValue(1f, 1f, true);
        w.Seconds(0.4);
        // Full and empty are the same point on a bar that wraps, so this case could easily end up
        // showing full. It must end at empty, and the next change must still animate from there.
        bar.SetValue(0f, false);
        w.Seconds(0.4);
        Assert.Equal(0f, bar.value);
        if (sliced) Assert.Equal(0f, bar.FG.RectTransform.Rect.Width, 1);
        else Assert.Equal(0f, bar.FG.FillAmount, 4);
        // And it still moves afterwards.
        bar.SetValue(0.5f, false);
        w.Seconds(0.4);
        if (sliced) Assert.Equal(200f, bar.FG.RectTransform.Rect.Width, 1);
        else Assert.Equal(0.5f, bar.FG.FillAmount, 4);
    }

    [Fact]
    public void SlicedBarWrapsByWidth()
    {
        using var w = new WidgetFixture();
        var bar = w.Bar(sliced: true);
        bar.SetValue(0.5f, 0.5f, true);
        w.Seconds(0.4);
        Assert.Equal(200f, bar.FG.RectTransform.Rect.Width, 1);
        bar.SetValue(0.25f, false);
        w.Seconds(0.1);
        // Going from 0.5 to 0.25 without reverse first grows from 200 towards 400 units. It then
        // starts over from zero and stops at 0.25 × 400 = 100.
        Assert.InRange(bar.FG.RectTransform.Rect.Width, 300f, 400f);
        w.Seconds(0.4);
        Assert.Equal(100f, bar.FG.RectTransform.Rect.Width, 1);
    }

    [Fact]
    public void ThumbRidesTheFillEdgeAndHidesNearFull()
    {
        using var w = new WidgetFixture();
        var bar = w.Bar();
        bar.SetValue(0.25f, 0.25f, true);
        w.Seconds(0.4);
        Assert.True(bar.Thumb!.GameObject.ActiveSelf);
        // The position is measured from the bar's centre: the left edge is at -200 and a quarter
        // of 400 adds 100, giving -100.
        Assert.Equal(-0.5f * 400f + 0.25f * 400f, bar.Thumb.Transform.LocalPosition.X, 1);
        bar.SetValue(0.97f, false);
        w.Seconds(0.4);
        Assert.False(bar.Thumb.GameObject.ActiveSelf);
    }

    [Fact]
    public void TypeWriterRevealsWordsThenTheWholeText()
    {
        using var w = new WidgetFixture();
        var text = UIFactory.CreateText("T", w.Canvas.Transform, "", 40f, Color.White);
        var writer = text.GameObject.AddComponent<UITypeWriter>();
        writer.Label = UiBuild.Label(text);
        writer.Init("a b c", 3f);
        writer.StartEffect();
        // The first word appears inside StartEffect, before any step. Words are added with a space
        // in front, so the partial text begins with one, while the finished text is exactly the
        // string passed in.
        Assert.Equal(" a", writer.Label.text);
        Assert.False(writer.IsFinished);
        w.Seconds(0.7);
        Assert.Equal(" a b", writer.Label.text);
        w.Seconds(0.7);
        Assert.Equal("a b c", writer.Label.text);
        Assert.True(writer.IsFinished);
        w.Seconds(1);
        Assert.Equal("a b c", writer.Label.text);

        // A zero here shows the whole text at once, with no stepping needed.
        writer.Init("x y", 0f);
        writer.StartEffect();
        Assert.Equal("x y", writer.Label.text);
    }

    [Fact]
    public void ToggleGroupSelectsOneAndShrinksTheOthers()
    {
        using var w = new WidgetFixture();
        var group = w.Canvas.GameObject.AddComponent<UIToggleGroup>();
        group.ScaleDiff = true;
        var toggles = new UIToggle[3];
        var shown = new GameObject[3];
        int events = 0;
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Toggle" + i);
            go.Transform.SetParent(w.Canvas.Transform, false);
            toggles[i] = go.AddComponent<UIToggle>();
            toggles[i].group = group;
            shown[i] = new GameObject("On" + i);
            toggles[i].toggleObj.Add(shown[i]);
            // An empty slot in the list must be skipped without stopping the toggle from working.
            toggles[i].toggleObj.Add(null);
            toggles[i].OnToggleEvent.AddListener(() => events++);
            group.listToggle.Add(toggles[i]);
        }
        toggles[1].Select();
        Assert.Equal(new[] { false, true, false }, shown.Select(s => s.ActiveSelf));
        Assert.Equal(new Vector3(0.8f), toggles[0].Transform.LocalScale);
        Assert.Equal(Vector3.One, toggles[1].Transform.LocalScale);
        // Only the selected toggle raises its event. The two that are switched off stay silent, so
        // listeners hear one call for each selection.
        Assert.Equal(1, events);

        var stranger = new GameObject("Stranger").AddComponent<UIToggle>();
        // A toggle outside the list matches no member, so all members are switched off and the
        // group is left with nothing selected.
        group.Select(stranger);
        Assert.All(shown, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void ItemShowsGroupedQuantity()
    {
        using var w = new WidgetFixture();
        var text = UIFactory.CreateText("Q", w.Canvas.Transform, "", 40f, Color.White);
        var item = w.Canvas.GameObject.AddComponent<UIItem>();
        item.QuantityLb = UiBuild.Label(text);
        item.Init("coin", 12345);
        // The expected text is formatted with the current culture because the group separator
        // differs between machines: 12345 becomes 12,345 in English but not everywhere.
        Assert.Equal(12345L.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), item.QuantityLb.text);
        Assert.Equal("coin", item.CodeName);
    }

    [Fact]
    public void TutorialOverlayGoesOnTheFirstPress()
    {
        using var w = new WidgetFixture();
        var overlay = new GameObject("Overlay").AddComponent<TutorialOverlay>();
        w.Host.StepFrames(3);
        Assert.True(overlay.GameObject.IsAlive);
        w.Host.Input.Press(new Vector2(10f, 10f));
        w.Host.Step();
        // A second step leaves time for the removal to take effect after the press has been read.
        // The overlay is destroyed rather than hidden, hence the check on IsAlive.
        w.Host.Step();
        Assert.False(overlay.GameObject.IsAlive);
    }
}
