/*
 * Checks which objects get pointer events, and in what order, as the pointer moves over nested UI
 * elements. Probe components write each event with their object's name to one shared log. The test
 * moves or presses through the host's input, steps a frame so the events are sent, compares the
 * log and clears it for the next check.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class PointerEventTests
{
    private sealed class Probe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Static, so events from different objects land in one list and their relative order can
        /// be checked. It outlives the probes, so it is cleared before use.
        /// </summary>
        public static readonly List<string> Log = new();

        public void OnPointerEnter(PointerEventData e) => Log.Add($"enter {Name}");
        public void OnPointerExit(PointerEventData e) => Log.Add($"exit {Name}");
        public void OnPointerDown(PointerEventData e) => Log.Add($"down {Name}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {Name}");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click {Name}");
    }

    [Fact]
    public void Enter_and_exit_follow_the_hovered_chain_and_presses_go_to_the_nearest_handler()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UIFactory.CreateCanvas("canvas");
        var panel = UiTestScene.Centered("panel", canvas.Transform, 0, 0, 600, 300);
        var left = UiTestScene.Centered("left", panel.Transform, -150, 0, 200, 200);
        var right = UiTestScene.Centered("right", panel.Transform, 150, 0, 200, 200);
        // Gets no Probe on purpose: it is what the pointer hits, but its parent has to handle the
        // events.
        var icon = UiTestScene.Centered("icon", right.Transform, 0, 0, 50, 50);
        panel.GameObject.AddComponent<Probe>();
        left.GameObject.AddComponent<Probe>();
        right.GameObject.AddComponent<Probe>();
        Probe.Log.Clear();
        var centre = new Vector2(540f, 960f);

        void MoveTo(Vector2 p) { host.Input.Move(p); host.Step(); }

        MoveTo(centre + new Vector2(-150f, 0f));
        // Enter events go from the innermost object outwards.
        Assert.Equal(["enter left", "enter panel"], Probe.Log);
        Probe.Log.Clear();

        MoveTo(centre + new Vector2(150f, 0f));
        // The panel holds both children, so the pointer has not left it and it gets neither event.
        Assert.Equal(["exit left", "enter right"], Probe.Log);
        Assert.Same(icon.GameObject, EventSystem.Current.HoveredObject);
        Probe.Log.Clear();

        // The icon has no handlers: the press bubbles up to "right", the object that gets the click too.
        host.Input.Press(centre + new Vector2(150f, 0f));
        host.Step();
        host.Input.Release();
        host.Step();
        // On release, the up event comes before the click.
        Assert.Equal(["down right", "up right", "click right"], Probe.Log);
        Probe.Log.Clear();

        MoveTo(new Vector2(5f, 5f));
        Assert.Equal(["exit right", "exit panel"], Probe.Log);
        Probe.Log.Clear();

        // A disabled event system drops its hover state; nothing more is sent.
        MoveTo(centre + new Vector2(-150f, 0f));
        Probe.Log.Clear();
        EventSystem.Current.Enabled = false;
        // The exits are sent in this step although the pointer has not moved.
        host.Step();
        Assert.Equal(["exit left", "exit panel"], Probe.Log);
        Probe.Log.Clear();
        // This point lies on the panel between its two children, so an enabled event system would
        // find a handler there.
        host.Input.Press(centre);
        host.StepFrames(2);
        Assert.Empty(Probe.Log);
    }
}
