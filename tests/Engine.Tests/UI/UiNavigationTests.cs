/*
 * Checks which buttons the keyboard focus can reach, where each move takes it and what Submit
 * clicks. Every test opens a host, calls Build for the same layout and steps a frame before asking
 * anything. UiNavigation.FindTargets fills a list in reading order, and UiNavigation.Step chooses
 * from that list: Next and Previous follow its order, the four directions go by position.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

/// <summary>What the keyboard focus can reach and where each move takes it, on a small shop-like layout.</summary>
public class UiNavigationTests
{
    // A wide button on top right, two rows of two below, a button under a cover, a hidden one and a switched-off one.
    private sealed class Layout
    {
        public required Button Top, A, B, C, D, Covered, Hidden, Off;
    }

    /// <summary>
    /// The position is an offset from the parent's centre, y up. The name also becomes the object's
    /// name, by which the move cases find their start and end.
    /// </summary>
    private static Button Make(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var b = UIFactory.CreateButton(name, parent, name, Color.White);
        b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), position, size);
        return b;
    }

    private static Layout Build()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var t = canvas.Transform;
        var layout = new Layout
        {
            Top = Make(t, "Top", new Vector2(220f, 600f), new Vector2(400f, 120f)),
            A = Make(t, "A", new Vector2(-200f, 0f), new Vector2(300f, 150f)),
            B = Make(t, "B", new Vector2(200f, 0f), new Vector2(300f, 150f)),
            C = Make(t, "C", new Vector2(-200f, -300f), new Vector2(300f, 150f)),
            D = Make(t, "D", new Vector2(200f, -300f), new Vector2(300f, 150f)),
            Covered = Make(t, "Covered", new Vector2(0f, -700f), new Vector2(200f, 100f)),
            Hidden = Make(t, "Hidden", new Vector2(0f, 300f), new Vector2(200f, 100f)),
            Off = Make(t, "Off", new Vector2(-300f, 600f), new Vector2(200f, 100f)),
        };
        // A plain image drawn later over the covered button takes its presses.
        var cover = UIFactory.CreateImage("Cover", t, Color.Black);
        // Twice the button's size on the same centre, so no part of it stays reachable. Were it a
        // target, moving down from C would land there instead of staying.
        cover.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -700f), new Vector2(400f, 200f));
        // It sits at height 300, between B and Top, so moving up from B shows that inactive
        // buttons are skipped.
        layout.Hidden.GameObject.SetActive(false);
        // It is closer above A than Top is, so moving up from A shows that buttons switched off
        // are skipped.
        layout.Off.Interactable = false;
        return layout;
    }

    [Fact]
    public void Only_what_a_tap_would_reach_is_a_target_in_reading_order()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var l = Build();
        host.Step();
        var targets = new List<GameObject>();

        UiNavigation.FindTargets(targets);

        // Rows run from the top down and each row from left to right: height 600, then 0, then
        // -300.
        Assert.Equal(new[] { l.Top, l.A, l.B, l.C, l.D }.Select(b => b.GameObject), targets);
    }

    /// <summary>
    /// Next and Previous wrap round the ends of the list, but directions do not. Top's centre is 20
    /// to the right of B's yet 600 above it, so a small sideways offset must not count as lying to
    /// the right.
    /// </summary>
    public static TheoryData<string, NavigationMove, string> Moves => new()
    {
        { "A", NavigationMove.Right, "B" },
        { "B", NavigationMove.Left, "A" },
        { "A", NavigationMove.Down, "C" },
        { "B", NavigationMove.Down, "D" },
        { "D", NavigationMove.Up, "B" },
        { "B", NavigationMove.Up, "Top" },
        { "A", NavigationMove.Up, "Top" },
        // Nothing lies past the edge that way: the focus stays (Top is up, not right, of B).
        { "B", NavigationMove.Right, "B" },
        { "D", NavigationMove.Right, "D" },
        { "C", NavigationMove.Down, "C" },
        { "Top", NavigationMove.Up, "Top" },
        { "D", NavigationMove.Next, "Top" },
        { "Top", NavigationMove.Previous, "D" },
        { "A", NavigationMove.Next, "B" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_move_goes_to_the_nearest_target_that_way_or_stays(string from, NavigationMove move, string to)
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        Build();
        host.Step();
        var targets = new List<GameObject>();
        UiNavigation.FindTargets(targets);

        // Single throws unless exactly one target has the name, so a case can start only from a
        // reachable button.
        var reached = UiNavigation.Step(targets.Single(t => t.Name == from), move, targets);

        Assert.Equal(to, reached!.Name);
        // With nothing focused, whichever move is made enters at the first target.
        Assert.Same(targets[0], UiNavigation.Step(null, move, targets));
    }

    [Fact]
    public void Submit_clicks_a_button_as_a_tap_would_and_never_one_switched_off()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var l = Build();
        host.Step();
        int a = 0, off = 0;
        l.A.OnClick.AddListener(() => a++);
        l.Off.OnClick.AddListener(() => off++);

        EventSystem.Submit(l.A.GameObject);
        EventSystem.Submit(l.Off.GameObject);
        // Hidden has no listener, so this checks only that submitting an inactive button does not
        // throw.
        EventSystem.Submit(l.Hidden.GameObject);

        // No frame is stepped after Submit, so the click must have reached the listener during the
        // call, exactly once.
        Assert.Equal((1, 0), (a, off));
    }
}
