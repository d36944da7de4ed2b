using System.Numerics;
using System.Runtime.InteropServices;

namespace Lumora.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> paints with: its frame (local canvas units to screen pixels), its rectangle, the
/// colour multiplier that groups and button states give it, and a vertex batch. Quads are added in the element's own
/// frame; the context transforms them, clips them where the graphic asked for it (fills, shine bands) and hands
/// them to the painter. One context is reused for the whole frame.
/// </summary>
public sealed class UiPaintContext
{
    private struct ClipVertex
    {
        public Vector2 P;
        public Vector2 Uv;
    }

    private const int MaxPlanes = 8;
    private readonly List<UiVertex> vertices = new(1024);
    private readonly Vector3[] planes = new Vector3[MaxPlanes];
    private readonly int[] setEnd = new int[MaxPlanes];
    private int setCount;
    private bool profile;
    private Vector2 profileNormal;
    private float profileCentre, profileHalfWidth;
    private IUiPainter? painter;
    private Graphic? source;
    private UiTexture texture = UiTexture.White;
    private UiBlend blend;

    /// <summary>From the graphic's own frame (canvas units, pivot origin) to screen pixels.</summary>
    public Matrix3x2 World { get; private set; }

    /// <summary>The graphic's rectangle in its own frame.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Multiplied into every colour added: the group opacity and the selectable's state tint.</summary>
    public Color Multiplier { get; private set; } = Color.White;

    /// <summary>Screen pixels per canvas unit of the canvas being drawn.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    internal void Begin(IUiPainter target) => painter = target;

    internal void Prepare(Graphic graphic, in Matrix3x2 world, in Rect rect, Color multiplier, float scaleFactor)
    {
        source = graphic;
        World = world;
        Rect = rect;
        Multiplier = multiplier;
        ScaleFactor = scaleFactor;
        texture = UiTexture.White;
        blend = UiBlend.Alpha;
        ClearClip();
    }

    /// <summary>Texture and blending for the quads that follow; a change sends the batch so far.</summary>
    public void SetTexture(UiTexture tex, UiBlend mode = UiBlend.Alpha)
    {
        ArgumentNullException.ThrowIfNull(tex);
        if (ReferenceEquals(tex, texture) && mode == blend) return;
        Flush();
        texture = tex;
        blend = mode;
    }

    /// <summary>
    /// Adds an axis-aligned quad of the graphic's own frame. <paramref name="uv"/> is (u left, v top, u right, v bottom)
    /// of the current texture.
    /// </summary>
    public void AddQuad(Rect local, Vector4 uv, Color color)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        var c = color * Multiplier;
        if (c.A <= 0f) return;
        Span<ClipVertex> a = stackalloc ClipVertex[16];
        Span<ClipVertex> b = stackalloc ClipVertex[16];
        int sets = setCount == 0 ? 1 : setCount;
        for (int s = 0; s < sets; s++)
        {
            a[0] = new ClipVertex { P = new Vector2(local.X, local.Y), Uv = new Vector2(uv.X, uv.W) };
            a[1] = new ClipVertex { P = new Vector2(local.X, local.YMax), Uv = new Vector2(uv.X, uv.Y) };
            a[2] = new ClipVertex { P = new Vector2(local.XMax, local.YMax), Uv = new Vector2(uv.Z, uv.Y) };
            a[3] = new ClipVertex { P = new Vector2(local.XMax, local.Y), Uv = new Vector2(uv.Z, uv.W) };
            int n = 4;
            if (setCount > 0)
            {
                int from = s == 0 ? 0 : setEnd[s - 1];
                for (int p = from; p < setEnd[s] && n >= 3; p++)
                {
                    n = ClipPolygon(a, n, planes[p], b);
                    b[..n].CopyTo(a);
                }
            }
            if (n < 3) continue;
            for (int k = 1; k < n - 1; k++)
            {
                Emit(a[0], c);
                Emit(a[k], c);
                Emit(a[k + 1], c);
            }
        }
    }

    /// <summary>Sends the batch to the painter.</summary>
    public void Flush()
    {
        if (vertices.Count == 0 || painter is null || source is null) return;
        painter.DrawTriangles(source, texture, blend, CollectionsMarshal.AsSpan(vertices));
        vertices.Clear();
    }

    /// <summary>Keeps only the filled part of <paramref name="r"/> for the quads that follow.</summary>
    internal void ClipToFill(FillMethod method, int origin, float amount, bool clockwise, Rect r)
    {
        ClearClip();
        if (amount >= 1f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                AddSet(origin == 1 ? new Vector3(1f, 0f, -(r.XMax - amount * r.Width)) : new Vector3(-1f, 0f, r.X + amount * r.Width));
                break;
            case FillMethod.Vertical:
                AddSet(origin == 1 ? new Vector3(0f, 1f, -(r.YMax - amount * r.Height)) : new Vector3(0f, -1f, r.Y + amount * r.Height));
                break;
            default:
                ClipToRadial(origin, amount, clockwise, r);
                break;
        }
    }

    private void ClipToRadial(int origin, float amount, bool clockwise, Rect r)
    {
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float sweep = amount * 360f;
        float dir = clockwise ? -1f : 1f;
        var centre = r.Center;
        for (float done = 0f; done < sweep - 1e-4f; done += 90f)
        {
            float a0 = start + dir * done;
            float a1 = start + dir * MathF.Min(done + 90f, sweep);
            float lo = MathF.Min(a0, a1) * MathUtil.Deg2Rad, hi = MathF.Max(a0, a1) * MathUtil.Deg2Rad;
            // Angles are measured in the rectangle's normalised space, so 45° points at a corner whatever its shape.
            var dLo = new Vector2(MathF.Cos(lo) * r.Width, MathF.Sin(lo) * r.Height);
            var dHi = new Vector2(MathF.Cos(hi) * r.Width, MathF.Sin(hi) * r.Height);
            // Left of dLo and right of dHi: the wedge swept counter-clockwise from lo to hi.
            planes[PlaneCount()] = new Vector3(-dLo.Y, dLo.X, dLo.Y * centre.X - dLo.X * centre.Y);
            planes[PlaneCount() + 1] = new Vector3(dHi.Y, -dHi.X, -(dHi.Y * centre.X - dHi.X * centre.Y));
            setEnd[setCount] = PlaneCount() + 2;
            setCount++;
        }
        if (setCount == 0) AddSet(new Vector3(0f, 0f, -1f));
    }

    /// <summary>
    /// Keeps only a band across the graphic, perpendicular to <paramref name="normal"/> (unit length), centred at
    /// distance <paramref name="centre"/> along it; alpha falls from full in the middle to zero at ±<paramref name="halfWidth"/>.
    /// </summary>
    internal void ClipToBand(Vector2 normal, float centre, float halfWidth)
    {
        ClearClip();
        planes[0] = new Vector3(normal.X, normal.Y, -(centre - halfWidth));
        planes[1] = new Vector3(-normal.X, -normal.Y, centre);
        setEnd[0] = 2;
        planes[2] = new Vector3(normal.X, normal.Y, -centre);
        planes[3] = new Vector3(-normal.X, -normal.Y, centre + halfWidth);
        setEnd[1] = 4;
        setCount = 2;
        profile = true;
        profileNormal = normal;
        profileCentre = centre;
        profileHalfWidth = halfWidth;
    }

    internal void ClearClip()
    {
        setCount = 0;
        profile = false;
    }

    private int PlaneCount() => setCount == 0 ? 0 : setEnd[setCount - 1];

    private void AddSet(Vector3 plane)
    {
        int at = PlaneCount();
        planes[at] = plane;
        setEnd[setCount] = at + 1;
        setCount++;
    }

    private void Emit(in ClipVertex v, Color c)
    {
        float alpha = c.A;
        if (profile)
            alpha *= Math.Clamp(1f - MathF.Abs(Vector2.Dot(profileNormal, v.P) - profileCentre) / profileHalfWidth, 0f, 1f);
        var p = Vector2.Transform(v.P, World);
        vertices.Add(new UiVertex(p, v.Uv, Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(alpha)));
    }

    private static int ClipPolygon(Span<ClipVertex> input, int n, Vector3 plane, Span<ClipVertex> output)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            ref var a = ref input[i];
            ref var b = ref input[(i + 1) % n];
            float da = plane.X * a.P.X + plane.Y * a.P.Y + plane.Z;
            float db = plane.X * b.P.X + plane.Y * b.P.Y + plane.Z;
            if (da >= 0f) output[m++] = a;
            if ((da >= 0f) != (db >= 0f))
            {
                float t = da / (da - db);
                output[m++] = new ClipVertex { P = Vector2.Lerp(a.P, b.P, t), Uv = Vector2.Lerp(a.Uv, b.Uv, t) };
            }
        }
        return m;
    }
}
