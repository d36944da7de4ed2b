using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>The layout arithmetic shared by drawing, ray casts and the RectTransform queries.</summary>
internal static class UiLayout
{
    /// <summary>An element's frame inside its parent's rectangle: local-to-parent matrix and its own rectangle (pivot origin).</summary>
    public static void LocalFrame(Transform t, RectTransform? rt, in Rect parentRect, out Matrix3x2 local, out Rect rect)
    {
        Vector2 anchorMin, anchorMax, pivot, sizeDelta;
        float feedback = 1f;
        if (rt is null)
        {
            anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f); sizeDelta = Vector2.Zero;
        }
        else
        {
            anchorMin = rt.AnchorMin; anchorMax = rt.AnchorMax; pivot = rt.Pivot; sizeDelta = rt.SizeDelta; feedback = rt.FeedbackScale;
        }
        var pSize = parentRect.Size;
        var size = pSize * (anchorMax - anchorMin) + sizeDelta;
        var anchorRef = parentRect.Min + pSize * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var lp = t.LocalPosition;
        var position = anchorRef + new Vector2(lp.X, lp.Y);
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var s = t.LocalScale;
        var q = t.LocalRotation;
        local = Matrix3x2.CreateScale(s.X * feedback, s.Y * feedback);
        if (!q.IsIdentity)
        {
            var x = Vector3.Transform(Vector3.UnitX, q);
            local *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        }
        local *= Matrix3x2.CreateTranslation(position);
    }

    /// <summary>The frame of a root canvas: the whole screen, <paramref name="scale"/> pixels per canvas unit, centred.</summary>
    public static void RootFrame(float scale, out Matrix3x2 world, out Rect rect)
    {
        float w = Screen.Width, h = Screen.Height;
        rect = new Rect(-w / (2f * scale), -h / (2f * scale), w / scale, h / scale);
        world = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(w * 0.5f, h * 0.5f);
    }

    /// <summary>The frame of any transform, walking up to its root canvas (or the screen when there is none).</summary>
    public static void ComputeFrame(Transform t, out Matrix3x2 world, out Rect rect)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            RootFrame(canvas.ScaleFactor, out world, out rect);
            return;
        }
        if (t.Parent is null)
        {
            // Outside any canvas: screen pixels.
            var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
            LocalFrame(t, t.GameObject.GetComponent<RectTransform>(), screen, out var local, out rect);
            world = local;
            return;
        }
        ComputeFrame(t.Parent, out var parentWorld, out var parentRect);
        LocalFrame(t, t.GameObject.GetComponent<RectTransform>(), parentRect, out var l, out rect);
        world = l * parentWorld;
    }

    /// <summary>The axis-aligned box of a transformed rectangle.</summary>
    public static Rect Bounds(in Matrix3x2 world, in Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), world);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), world);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), world);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
