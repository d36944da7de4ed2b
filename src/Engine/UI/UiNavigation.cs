using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>A move of the keyboard or gamepad focus.</summary>
public enum NavigationMove
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The next target in reading order (Tab), wrapping round.</summary>
    Next,

    /// <summary>The previous target in reading order, wrapping round.</summary>
    Previous,
}

/// <summary>
/// What the keyboard and the gamepad can reach: every element that takes clicks and that a press at its centre
/// would land on now (so nothing hidden, covered by a popup or off screen), and how the focus moves among them.
/// </summary>
public static class UiNavigation
{
    private sealed class TargetVisitor : IUiVisitor
    {
        public readonly List<GameObject> Found = new(32);

        public void Visit(Graphic graphic, in UiNode node, Canvas layer)
        {
            if (!graphic.RaycastTarget || !node.BlocksRaycasts) return;
            if (EventSystem.ClickTarget(graphic.GameObject) is { } target && !Found.Contains(target)) Found.Add(target);
        }
    }

    private static readonly List<UIRaycastHit> Hits = new(16);

    /// <summary>Fills <paramref name="into"/> (cleared first) with the reachable targets in reading order: top row first, left to right.</summary>
    public static void FindTargets(List<GameObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var visitor = new TargetVisitor();
        var layers = UiModule.Current.SortedLayers();
        for (int i = 0; i < layers.Count; i++) UiWalker.Walk(layers[i], visitor);
        foreach (var target in visitor.Found)
            if (IsReachable(target)) into.Add(target);
        SortReadingOrder(into);
    }

    /// <summary>
    /// Whether a press at the centre of <paramref name="target"/> would reach it now: it is active, inside the
    /// screen, interactable, and the topmost element there belongs to it.
    /// </summary>
    public static bool IsReachable(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive || !target.ActiveInHierarchy || target.GetComponent<RectTransform>() is not { } rt) return false;
        var rect = rt.ScreenRect;
        if (rect.Width < 1f || rect.Height < 1f) return false;
        var centre = rect.Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > Screen.Width || centre.Y > Screen.Height) return false;
        if (target.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable()) return false;
        EventSystem.RaycastAll(centre, Hits);
        return Hits.Count > 0 && ReferenceEquals(EventSystem.ClickTarget(Hits[0].GameObject), target);
    }

    /// <summary>Sorts targets top row first (centres within a third of the shorter height count as one row), then left to right.</summary>
    public static void SortReadingOrder(List<GameObject> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        var rects = new Dictionary<GameObject, Rect>(targets.Count);
        foreach (var t in targets) rects[t] = RectTransform.Of(t).ScreenRect;
        targets.Sort((a, b) =>
        {
            Rect ra = rects[a], rb = rects[b];
            float row = MathF.Min(ra.Height, rb.Height) / 3f;
            float dy = ra.Center.Y - rb.Center.Y;
            if (MathF.Abs(dy) > row) return dy > 0f ? -1 : 1;
            return ra.Center.X.CompareTo(rb.Center.X);
        });
    }

    /// <summary>
    /// Where the focus goes from <paramref name="from"/> (null: the first target). Arrows pick the nearest target
    /// whose centre lies that way, preferring those in line (sideways distance counts double); with none that way
    /// the focus stays. Next and Previous step through <paramref name="targets"/> (in reading order) and wrap.
    /// </summary>
    public static GameObject? Step(GameObject? from, NavigationMove move, IReadOnlyList<GameObject> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        if (targets.Count == 0) return null;
        int at = from is null ? -1 : IndexOf(targets, from);
        if (at < 0) return targets[0];
        if (move == NavigationMove.Next) return targets[(at + 1) % targets.Count];
        if (move == NavigationMove.Previous) return targets[(at - 1 + targets.Count) % targets.Count];

        var origin = RectTransform.Of(from!).ScreenRect;
        Vector2 axis = move switch
        {
            NavigationMove.Up => new Vector2(0f, 1f),
            NavigationMove.Down => new Vector2(0f, -1f),
            NavigationMove.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        GameObject? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < targets.Count; i++)
        {
            if (i == at) continue;
            var rect = RectTransform.Of(targets[i]).ScreenRect;
            // Only what lies past the focused element's edge that way counts: a button up and a little to the
            // right is reached by Up, not by Right.
            if (Beyond(origin, rect, axis) <= 0f) continue;
            var offset = rect.Center - origin.Center;
            // Edge gaps, not centres, so a wide button beside a small one is as near as it looks; the centre
            // distance only breaks ties.
            float score = MathF.Max(Gap(origin, rect, axis), 0f) + 2f * Sideways(origin, rect, axis) + 0.01f * offset.Length();
            if (score < bestScore)
            {
                bestScore = score;
                best = targets[i];
            }
        }
        return best ?? from;
    }

    private static int IndexOf(IReadOnlyList<GameObject> targets, GameObject go)
    {
        for (int i = 0; i < targets.Count; i++)
            if (ReferenceEquals(targets[i], go)) return i;
        return -1;
    }

    // How far the candidate's centre lies past the origin's leading edge along the axis.
    private static float Beyond(Rect from, Rect to, Vector2 axis)
    {
        if (axis.Y > 0f) return to.Center.Y - from.YMax;
        if (axis.Y < 0f) return from.Y - to.Center.Y;
        if (axis.X > 0f) return to.Center.X - from.XMax;
        return from.X - to.Center.X;
    }

    // Distance from the origin's leading edge to the candidate's near edge along the axis (negative when they overlap).
    private static float Gap(Rect from, Rect to, Vector2 axis)
    {
        if (axis.Y > 0f) return to.Y - from.YMax;
        if (axis.Y < 0f) return from.Y - to.YMax;
        if (axis.X > 0f) return to.X - from.XMax;
        return from.X - to.XMax;
    }

    // How far the candidate lies to the side of the origin across the axis (0 when their spans overlap).
    private static float Sideways(Rect from, Rect to, Vector2 axis)
    {
        (float a0, float a1, float b0, float b1) = axis.Y != 0f ? (from.X, from.XMax, to.X, to.XMax) : (from.Y, from.YMax, to.Y, to.YMax);
        if (b1 < a0) return a0 - b1;
        if (b0 > a1) return b0 - a1;
        return 0f;
    }
}
