using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// The rectangle of a UI element, kept beside the object's <see cref="Engine.Transform"/>. Units are canvas units
/// (the canvas's reference resolution), Y up, origin of each element at its <see cref="Pivot"/>.
/// <para>The element's rectangle is the parent's rectangle cut by <see cref="AnchorMin"/>/<see cref="AnchorMax"/>
/// (fractions of the parent), grown by <see cref="SizeDelta"/>. <see cref="AnchoredPosition"/> is the pivot's offset
/// from its anchor reference point, and it is the same value as the transform's local position (x, y): tweening
/// either moves the element. The transform's local scale (x, y) and its rotation about Z apply around the pivot.</para>
/// <para>An object under a canvas without a RectTransform fills its parent's rectangle.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Which side of a rectangle: used by <see cref="SetSizeWithCurrentAnchors"/>.</summary>
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>Extra scale about the pivot for press feedback; never written to the transform, so tweens of the scale stay intact.</summary>
    internal float FeedbackScale = 1f;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>The point of the rectangle (fractions of its size) that the position, rotation and scale refer to.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>The size beyond what the anchors span: equal to the size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>The pivot's offset from the anchor reference point; the transform's local position (x, y).</summary>
    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - (AnchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - (AnchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in the element's own frame (origin at the pivot), in canvas units. Computed from the parents now.</summary>
    public Rect Rect
    {
        get
        {
            UiLayout.ComputeFrame(Transform, out _, out var rect);
            return rect;
        }
    }

    /// <summary>From the element's own frame (canvas units, pivot origin) to screen pixels (bottom-left origin).</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            UiLayout.ComputeFrame(Transform, out var world, out _);
            return world;
        }
    }

    /// <summary>The nearest canvas at or above this element, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The RectTransform of <paramref name="go"/>, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize();
        int i = (int)axis;
        float span = i == 0 ? parent.X * (anchorMax.X - anchorMin.X) : parent.Y * (anchorMax.Y - anchorMin.Y);
        if (i == 0) sizeDelta.X = size - span;
        else sizeDelta.Y = size - span;
    }

    /// <summary>Anchors, pivot and size in one go: a fixed-size element placed relative to one point of its parent.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (at least 4) with the rectangle's corners in screen pixels: lower left, upper
    /// left, upper right, lower right.
    /// </summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        UiLayout.ComputeFrame(Transform, out var world, out var r);
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), world);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), world);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), world);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), world);
    }

    /// <summary>The screen-pixel box around the rectangle.</summary>
    public Rect ScreenRect
    {
        get
        {
            UiLayout.ComputeFrame(Transform, out var world, out var r);
            return UiLayout.Bounds(world, r);
        }
    }

    /// <summary>Converts a screen point (pixels, bottom-left origin) into the element's own frame; false when the frame is degenerate.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        UiLayout.ComputeFrame(Transform, out var world, out _);
        if (!Matrix3x2.Invert(world, out var inv)) { localPoint = default; return false; }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        UiLayout.ComputeFrame(Transform, out var world, out var r);
        return Matrix3x2.Invert(world, out var inv) && r.Contains(Vector2.Transform(screenPoint, inv));
    }

    private Vector2 ParentSize()
    {
        if (Transform.Parent is null) return new Vector2(Screen.Width, Screen.Height);
        UiLayout.ComputeFrame(Transform.Parent, out _, out var pr);
        return pr.Size;
    }
}
