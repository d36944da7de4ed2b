/*
 * Tweens properties of UI components and checks that each tween belongs to the component it was
 * started on, not to the whole GameObject. All five run linearly for 1 s at 0.1 s a frame, so five
 * frames are the halfway point; after that some are killed by target, one loses its component, and
 * the rect's two run to the end.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Tweening;

public class UiTweensTests
{
    [Fact]
    public void Ui_values_tween_and_stop_by_their_component()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var panel = new GameObject("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<Image>();
        var rect = RectTransform.Of(panel);
        image.FillAmount = 0f;
        rect.SizeDelta = new Vector2(100f, 20f);

        group.TweenAlpha(0f, 1f).WithEase(Ease.Linear);
        image.TweenFill(1f, 1f).WithEase(Ease.Linear);
        image.TweenAlpha(0.5f, 1f).WithEase(Ease.Linear);
        rect.TweenSize(new Vector2(200f, 20f), 1f).WithEase(Ease.Linear);
        rect.TweenAnchoredPosition(new Vector2(0f, 50f), 1f).WithEase(Ease.Linear);
        host.StepFrames(5);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.5f, image.FillAmount, 3);
        // Alpha goes down from 1 to 0.5, so halfway is 0.75.
        Assert.Equal(0.75f, image.Alpha, 3);
        Assert.Equal(150f, rect.SizeDelta.X, 2);
        Assert.Equal(25f, rect.AnchoredPosition.Y, 2);

        Assert.Equal(2, Tweens.Kill(image)); // fill and alpha; the others run on
        EngineObject.Destroy(group); // gone at the end of the next frame, which still tweens it once
        // Eleven frames in all: the rect tweens finish, while the group gets one more step from
        // 0.5 to 0.4 before it goes.
        host.StepFrames(6);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(0.4f, group.Alpha, 3);
        Assert.Equal(new Vector2(200f, 20f), rect.SizeDelta);
        Assert.Equal(50f, rect.AnchoredPosition.Y);
    }
}
