using System.Numerics;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.UI;

/// <summary>
/// Turns the primary pointer into UI events. Each frame, after input is sampled and before the fixed steps and
/// <c>Update</c>, it casts the pointer against every graphic of every enabled canvas (topmost layer and topmost
/// element first), then sends exit and enter events for the elements the pointer left and entered, and down, up
/// and click events for presses. A click goes to the element that got the press, and only when the release happens
/// over it. Handlers are the <c>IPointer…Handler</c> interfaces on components of the hit element or its ancestors.
/// <para>The 3D scene still sees every press; code that must ignore presses on the UI (the gun) asks
/// <see cref="IsPointerOverUI(int)"/>.</para>
/// </summary>
public sealed class EventSystem : EngineModule
{
    private enum Kind { Down, Up, Click, Enter, Exit }

    private sealed class RaycastVisitor : IUiVisitor
    {
        public Vector2 Point;
        public List<UIRaycastHit> Results = null!;
        public int Depth;
        public int SortingOrder;

        public void Visit(Graphic graphic, in UiNode node, Canvas layer)
        {
            Depth++;
            if (!graphic.RaycastTarget || !node.BlocksRaycasts) return;
            if (node.HasClip && !node.Clip.Contains(Point)) return;
            if (!Matrix3x2.Invert(node.World, out var inverse)) return;
            var local = Vector2.Transform(Point, inverse);
            if (!node.Rect.Contains(local) || !graphic.HitTest(local, node.Rect)) return;
            Results.Add(new UIRaycastHit(graphic, layer, graphic.GameObject.Layer, SortingOrder, Depth, Point));
        }
    }

    private readonly RaycastVisitor visitor = new();
    private readonly List<UIRaycastHit> hits = new(16);
    private readonly List<UIRaycastHit> queryHits = new(16);
    private List<GameObject> hovered = new(8);
    private List<GameObject> chain = new(8);
    private readonly PointerEventData data = new();
    private GameObject? press;
    private bool sampled;

    /// <summary>The event system of the current runtime (made on first use; canvases make it when they enable).</summary>
    public static EventSystem Current => EngineRuntime.Current.GetModule<EventSystem>();

    /// <summary>When false, no UI events are sent and hover and press state are dropped.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The pointer as of this frame's event step.</summary>
    public PointerEventData Pointer => data;

    /// <summary>The topmost element under the pointer as of this frame's event step, or null.</summary>
    public GameObject? HoveredObject => data.PointerEnter;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every ray-cast target under <paramref name="screenPoint"/>
    /// (pixels, bottom-left origin), topmost first: higher layers before lower, later-drawn elements before earlier.
    /// Graphics under a canvas group that does not block ray casts, or outside their masks, are not hit.
    /// </summary>
    public static void RaycastAll(Vector2 screenPoint, List<UIRaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var v = Current.visitor;
        v.Point = screenPoint;
        v.Results = results;
        v.Depth = 0;
        var layers = UiModule.Current.SortedLayers();
        for (int i = 0; i < layers.Count; i++)
        {
            v.SortingOrder = layers[i].SortingOrder;
            UiWalker.Walk(layers[i], v);
        }
        results.Reverse();
    }

    /// <summary>Whether the pointer, now, is over a UI element whose object's layer is in <paramref name="layerMask"/>.</summary>
    public static bool IsPointerOverUI(int layerMask = Layers.AllLayers) => IsPointerOverUI(Input.PointerPosition, layerMask);

    /// <summary>Whether <paramref name="screenPoint"/> is over a UI element whose object's layer is in <paramref name="layerMask"/>.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint, int layerMask)
    {
        var list = Current.queryHits;
        RaycastAll(screenPoint, list);
        for (int i = 0; i < list.Count; i++)
            if (Layers.Contains(layerMask, list[i].Layer)) return true;
        return false;
    }

    /// <summary>
    /// Presses and releases <paramref name="target"/> as a pointer press on it would (down, up, then click), for the
    /// keyboard and the gamepad. Nothing happens when it has no live click handler at or above it.
    /// </summary>
    public static void Submit(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.ActiveInHierarchy || FindHandler(target, Kind.Click) is not { } click) return;
        var system = Current;
        if (FindHandler(target, Kind.Down) is { } down) system.Send(down, Kind.Down);
        if (FindHandler(target, Kind.Up) is { } up && up.ActiveInHierarchy) system.Send(up, Kind.Up);
        if (click.ActiveInHierarchy) system.Send(click, Kind.Click);
    }

    /// <summary>The object at or above <paramref name="go"/> that takes clicks, or null.</summary>
    public static GameObject? ClickTarget(GameObject go) => FindHandler(go, Kind.Click);

    protected internal override void PreUpdate()
    {
        if (!Enabled)
        {
            if (hovered.Count > 0 || press is not null) ResetState();
            return;
        }
        var pos = Input.PointerPosition;
        data.Delta = sampled ? pos - data.Position : Vector2.Zero;
        data.Position = pos;
        sampled = true;

        RaycastAll(pos, hits);
        GameObject? top = hits.Count > 0 ? hits[0].GameObject : null;
        data.HasHit = hits.Count > 0;
        data.CurrentHit = data.HasHit ? hits[0] : default;
        Hover(top);
        data.PointerEnter = top;

        if (Input.PointerDown) Press(top);
        if (Input.PointerUp) Release(top);
        data.IsPressed = Input.PointerHeld;
    }

    protected internal override void Shutdown() => ResetState();

    private void Press(GameObject? top)
    {
        data.PressPosition = data.Position;
        data.IsPressed = true;
        var down = top is null ? null : FindHandler(top, Kind.Down);
        var click = top is null ? null : FindHandler(top, Kind.Click);
        press = down ?? click;
        data.PointerPress = press;
        if (down is not null) Send(down, Kind.Down);
    }

    private void Release(GameObject? top)
    {
        var pressed = press;
        if (pressed is not null && pressed.ActiveInHierarchy)
        {
            Send(pressed, Kind.Up);
            var click = top is null ? null : FindHandler(top, Kind.Click);
            if (ReferenceEquals(click, pressed) && pressed.ActiveInHierarchy) Send(pressed, Kind.Click);
        }
        press = null;
        data.PointerPress = null;
        data.IsPressed = false;
    }

    private void Hover(GameObject? enter)
    {
        if (ReferenceEquals(enter, data.PointerEnter) && (enter is null || hovered.Count > 0)) return;
        chain.Clear();
        for (var t = enter?.Transform; t is not null; t = t.Parent) chain.Add(t.GameObject);
        GameObject? common = null;
        for (int i = 0; i < chain.Count && common is null; i++)
            if (hovered.Contains(chain[i])) common = chain[i];
        for (int i = 0; i < hovered.Count; i++)
        {
            var h = hovered[i];
            if (ReferenceEquals(h, common)) break;
            if (h.IsAlive) Send(h, Kind.Exit);
        }
        for (int i = 0; i < chain.Count; i++)
        {
            var c = chain[i];
            if (ReferenceEquals(c, common)) break;
            Send(c, Kind.Enter);
        }
        (hovered, chain) = (chain, hovered);
        chain.Clear();
    }

    private void ResetState()
    {
        for (int i = 0; i < hovered.Count; i++)
            if (hovered[i].IsAlive) Send(hovered[i], Kind.Exit);
        hovered.Clear();
        press = null;
        data.PointerEnter = null;
        data.PointerPress = null;
        data.HasHit = false;
        data.IsPressed = false;
    }

    /// <summary>The object at or above <paramref name="go"/> that has an enabled handler of the kind.</summary>
    private static GameObject? FindHandler(GameObject go, Kind kind)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (Handles(comps[i], kind) && IsLive(comps[i])) return t.GameObject;
        }
        return null;
    }

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.Enter => c is IPointerEnterHandler,
        _ => c is IPointerExitHandler,
    };

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private void Send(GameObject go, Kind kind)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!IsLive(c)) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down when c is IPointerDownHandler h: h.OnPointerDown(data); break;
                    case Kind.Up when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                    case Kind.Click when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                    case Kind.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(data); break;
                    case Kind.Exit when c is IPointerExitHandler h: h.OnPointerExit(data); break;
                }
            }
            catch (Exception e)
            {
                EngineRuntime.Current.ReportHookException(e);
            }
        }
    }
}
