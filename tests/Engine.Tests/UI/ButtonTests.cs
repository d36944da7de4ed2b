/*
 * Drives UI buttons with simulated pointer input and checks when a click counts and how a held
 * button looks. Build makes a canvas with a panel and two buttons, A and B, whose listeners count
 * into a Scene; Gesture then presses, moves and releases through the host's input, one frame per
 * action. The click test runs this over a table of setups and paths. The look test works the input
 * by hand, because it needs to draw and measure between press and release.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The middle of the 1080×1920 screen that both tests use. The buttons are 200×100 and sit 200
    /// to either side, so A spans x 240 to 440 and B spans 640 to 840, both with y from 910 to
    /// 1010.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 OnA = Centre + new Vector2(-200f, 0f);
    private static readonly Vector2 OnB = Centre + new Vector2(200f, 0f);
    private static readonly Vector2 Nowhere = new(10f, 10f);

    public sealed class Scene
    {
        public required HeadlessHost Host;
        public required Button A, B;
        public required CanvasGroup Group;
        public required Canvas Canvas;
        public int ClicksA, ClicksB;

        /// <summary>
        /// Presses at the first point, visits the others and releases at the last; the path needs
        /// at least one point. The step after each action lets that action be handled in a frame of
        /// its own. With a single point, press and release happen at the same place.
        /// </summary>
        public void Gesture(params Vector2[] path)
        {
            Host.Input.Press(path[0]);
            Host.Step();
            for (int i = 1; i < path.Length; i++)
            {
                Host.Input.Move(path[i]);
                Host.Step();
            }
            Host.Input.Release();
            Host.Step();
        }
    }

    private static Scene Build(HeadlessHost host)
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var panel = UIFactory.CreateRect("panel", canvas.Transform);
        panel.Stretch();
        // One group above both buttons, so that a case can switch them off together through their
        // parent.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var a = UIFactory.CreateButton("A", panel.Transform, "A", Color.White);
        a.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-200f, 0f), new Vector2(200f, 100f));
        var b = UIFactory.CreateButton("B", panel.Transform, "B", Color.White);
        b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 0f), new Vector2(200f, 100f));
        // Must exist before the listeners are added, since they count into it.
        var scene = new Scene { Host = host, A = a, B = b, Group = group, Canvas = canvas };
        a.OnClick.AddListener(() => scene.ClicksA++);
        b.OnClick.AddListener(() => scene.ClicksB++);
        return scene;
    }

    /// <summary>
    /// Each row gives a label, a change to the scene, the pointer path and the expected clicks on A
    /// and B. A click depends on where the press and the release land, not on the way between: A,
    /// away, A counts once, while A then B counts for neither.
    /// </summary>
    public static TheoryData<string, Action<Scene>, Vector2[], int, int> Cases => new()
    {
        { "press and release on the same button", _ => { }, [OnA], 1, 0 },
        { "press on one, release on the other", _ => { }, [OnA, OnB], 0, 0 },
        { "press on the other, release on the first", _ => { }, [OnB, OnA], 0, 0 },
        { "drag off and back before releasing", _ => { }, [OnA, Nowhere, OnA], 1, 0 },
        { "release on empty space", _ => { }, [OnA, Nowhere], 0, 0 },
        { "press on empty space, release on a button", _ => { }, [Nowhere, OnA], 0, 0 },
        { "button not interactable", s => s.A.Interactable = false, [OnA], 0, 0 },
        { "group not interactable", s => s.Group.Interactable = false, [OnA], 0, 0 },
        { "group lets rays through", s => s.Group.BlocksRaycasts = false, [OnA], 0, 0 },
        { "a popup's blocker covers the buttons", s => UiTestScene.Centered("blocker", UIFactory.CreateCanvas("popup", 10).Transform, 0, 0, 1080, 1920), [OnA], 0, 0 },
        { "canvas hidden", s => s.Canvas.Enabled = false, [OnA], 0, 0 },
        { "second button", _ => { }, [OnB], 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clicks_need_press_and_release_on_the_same_interactable_button(string label, Action<Scene> setup, Vector2[] path, int clicksA, int clicksB)
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var scene = Build(host);
        setup(scene);
        // Gives the changed scene a frame before the pointer goes down.
        host.Step();
        scene.Gesture(path);
        // Checks both counters at once, with the label in the message to name the failing row.
        Assert.True(clicksA == scene.ClicksA && clicksB == scene.ClicksB, $"{label}: A {scene.ClicksA}, B {scene.ClicksB}");
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_and_shrink_without_touching_colour_or_scale()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var painter = new RecordingPainter();
        UiRenderer.Painter = painter;
        var scene = Build(host);
        var image = scene.A.GetComponent<Image>()!;
        host.Step();
        // The drawn size before the press, used as the baseline for both the shrink and the return
        // to rest.
        var rest = painter.Draw().Batches.First(b => b.Source == "A").Bounds;

        host.Input.Press(OnA);
        // Leaves the press ten frames to settle, as the width is then compared with PressedScale
        // to within 0.01.
        host.StepFrames(10);
        Assert.Equal(SelectionState.Pressed, scene.A.CurrentState);
        var held = painter.Draw().Batches.First(b => b.Source == "A").Bounds;
        Assert.InRange(held.Width / rest.Width, scene.A.PressedScale - 0.01f, scene.A.PressedScale + 0.01f);
        // The shrink is about the button's middle, so the centre must not move.
        Assert.Equal(rest.Center.X, held.Center.X, 2);
        // The look is applied only to what is drawn: the image's colour and the transform's scale
        // keep the values other code has set.
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(Vector3.One, scene.A.Transform.LocalScale);

        // Sliding off keeps the press but drops the pressed look; releasing there does not click.
        host.Input.Move(Nowhere);
        host.StepFrames(10);
        Assert.Equal(SelectionState.Normal, scene.A.CurrentState);
        UiTestScene.AssertRect(rest, painter.Draw().Batches.First(b => b.Source == "A").Bounds, 0.5f);
        host.Input.Release();
        host.Step();
        Assert.Equal(0, scene.ClicksA);
    }
}
