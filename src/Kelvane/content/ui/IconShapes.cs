using System.Numerics;

namespace Kelvane.Content.UI;

/// <summary>Signed distance functions of the icon shapes, in icon units (−1..1, Y up); negative inside.</summary>
public static class IconShapes
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>A box centred on <paramref name="c"/> with half sizes <paramref name="h"/>, corners rounded by <paramref name="r"/>, turned by <paramref name="angle"/> radians.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 h, float r = 0f, float angle = 0f)
    {
        var q = p - c;
        if (angle != 0f)
        {
            float cs = MathF.Cos(-angle), sn = MathF.Sin(-angle);
            q = new Vector2(q.X * cs - q.Y * sn, q.X * sn + q.Y * cs);
        }
        var d = Vector2.Abs(q) - h + new Vector2(r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> of radius <paramref name="r"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>Any simple polygon.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A heart filling roughly −0.9..0.9.</summary>
    public static float Heart(Vector2 p)
    {
        // The classic heart curve lives in 0..1 upward; scale and centre it.
        var q = new Vector2(MathF.Abs(p.X), p.Y + 0.85f) / 1.55f;
        float d;
        if (q.Y + q.X > 1f)
        {
            d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            float a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            float m = 0.5f * MathF.Max(q.X + q.Y, 0f);
            float b = Vector2.DistanceSquared(q, new Vector2(m, m));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d * 1.55f;
    }

    /// <summary>The points of an <paramref name="n"/>-pointed star.</summary>
    public static Vector2[] StarPoints(int n, float outer, float inner, Vector2 c)
    {
        var pts = new Vector2[2 * n];
        for (int i = 0; i < 2 * n; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / n;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }
}
