using System.Numerics;

namespace Lumora.Engine.Rendering;

public sealed partial class Camera
{
    /// <summary>Width in pixels of what this camera draws into (its texture, or the game screen).</summary>
    public int TargetWidth => TargetTexture?.Width ?? Screen.Width;

    public int TargetHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>The viewport in target pixels (x, y of the bottom-left corner, width, height).</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            float w = TargetWidth, h = TargetHeight;
            var r = Rect;
            return (r.X * w, r.Y * h, MathF.Max(r.Width * w, 1f), MathF.Max(r.Height * h, 1f));
        }
    }

    /// <summary>Viewport width over height.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Width / p.Height;
        }
    }

    /// <summary>World to view space (row vectors; the view looks down −Z with +X to the right, as OpenGL does).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var rot = t.Rotation;
            var pos = t.Position;
            return Matrix4x4.CreateLookAt(pos, pos + Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot));
        }
    }

    /// <summary>View to clip space for OpenGL (depth −1..1), row vectors.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = MathF.Max(NearClipPlane, 1e-4f), f = MathF.Max(FarClipPlane, n + 1e-3f);
            float th = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
            var p = default(Matrix4x4);
            p.M11 = 1f / (th * Aspect);
            p.M22 = 1f / th;
            p.M33 = (f + n) / (n - f);
            p.M34 = -1f;
            p.M43 = 2f * f * n / (n - f);
            return p;
        }
    }

    /// <summary>
    /// The ray from the camera through a screen point (pixels of the target, origin bottom left). It starts on
    /// the near plane. Physics casts it to find what the pointer is over.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var p = PixelRect;
        return ViewportPointToRay(new Vector2((screenPoint.X - p.X) / p.Width, (screenPoint.Y - p.Y) / p.Height));
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The ray through a viewport point (0-1 across the viewport, origin bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        Basis(out var pos, out var fwd, out var up, out var right);
        float th = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float nx = viewportPoint.X * 2f - 1f, ny = viewportPoint.Y * 2f - 1f;
        var dir = fwd + right * (nx * th * Aspect) + up * (ny * th);
        return new Ray(pos + dir * NearClipPlane, dir);
    }

    /// <summary>
    /// Where a world point appears: x, y in target pixels (origin bottom left), z its distance in front of the
    /// camera along its forward axis (negative when behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x, y in viewport fractions.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Basis(out var pos, out var fwd, out var up, out var right);
        var d = world - pos;
        float z = Vector3.Dot(d, fwd);
        float th = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = Vector3.Dot(d, right) / (safeZ * th * Aspect);
        float ny = Vector3.Dot(d, up) / (safeZ * th);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ray = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        Basis(out var pos, out var fwd, out _, out _);
        float along = Vector3.Dot(ray.Direction, fwd);
        return pos + ray.Direction * (screenPoint.Z / along);
    }

    private void Basis(out Vector3 pos, out Vector3 fwd, out Vector3 up, out Vector3 right)
    {
        var t = Transform;
        var rot = t.Rotation;
        pos = t.Position;
        fwd = Vector3.Transform(Vector3.UnitZ, rot);
        up = Vector3.Transform(Vector3.UnitY, rot);
        right = Vector3.Transform(-Vector3.UnitX, rot);
    }
}
