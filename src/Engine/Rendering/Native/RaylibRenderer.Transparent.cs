/*
 * Draws the blended part of a camera's pass: transparent meshes, lines, billboards and particles,
 * mixed in one far-to-near order. DrawTransparent has Collect fill the reused items array with
 * what the layer mask admits, sorts it, then sends each entry to the draw method for its kind.
 * Meshes are drawn directly, while the other kinds build quads in the shared batch between Begin
 * and End. It relies on the eye and camera axes that BeginPass stored, and must follow the opaque
 * pass, whose depth still hides what lies behind it.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Lumora.Engine.Rendering.Native;

public sealed partial class RaylibRenderer
{
    private enum ItemKind : byte { Mesh, Line, Billboard, Particles }

    private struct TransparentItem
    {
        public float Distance;
        public int Order;
        public ItemKind Kind;
        /// <summary>
        /// Position in the module list that Kind selects, so those lists must not change between
        /// Collect and the draw loop.
        /// </summary>
        public int Index;
    }

    private TransparentItem[] items = new TransparentItem[64];
    private int itemCount;

    private void DrawTransparent(RenderModule module, int mask)
    {
        Collect(module, mask);
        if (itemCount == 0) return;
        SortFarToNear();
        Rlgl.DrawRenderBatchActive();
        // Depth testing stays on, so opaque surfaces still hide these items, but without depth
        // writes one blended item cannot cut out another.
        Rlgl.DisableDepthMask();
        // Off for the whole loop because ribbons and quads may wind either way;
        // DrawTransparentMesh turns culling on for single-sided meshes and must turn it off again.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            switch (it.Kind)
            {
                case ItemKind.Mesh: DrawTransparentMesh(module.MeshRenderers[it.Index]); break;
                case ItemKind.Line: DrawLine(module.LineRenderers[it.Index]); break;
                case ItemKind.Billboard: DrawBillboard(module.Billboards[it.Index]); break;
                default: DrawParticles(module.Emitters[it.Index]); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        SetBlend(MaterialBlend.Alpha);
    }

    /// <summary>Far to near, then by sorting order. Insertion sort: few items, mostly in last frame's order, and no allocation (Array.Sort makes a delegate of its comparer).</summary>
    private void SortFarToNear()
    {
        for (int i = 1; i < itemCount; i++)
        {
            var it = items[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(items[j], it))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = it;
        }
    }

    /// <summary>
    /// Squared distances 9 and 4 draw 9 first; at equal distance, order 0 draws before order 2,
    /// which lands on top. Full ties return false, so they keep the order Collect added them in.
    /// </summary>
    private static bool DrawsAfter(in TransparentItem a, in TransparentItem b)
        => a.Distance != b.Distance ? a.Distance < b.Distance : a.Order > b.Order;

    private void Collect(RenderModule module, int mask)
    {
        itemCount = 0;
        var meshes = module.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var mr = meshes[i];
            // A mesh without a material is skipped here because DrawOpaque draws it with the
            // default surface.
            if (mr.SharedMaterial is not { IsTransparent: true } || (mask & (1 << mr.GameObject.Layer)) == 0) continue;
            if (mr.DrawnMesh is not { } mesh) continue;
            ref readonly var world = ref mr.World;
            if (!Visible(mesh.Bounds, world)) continue;
            Add(ItemKind.Mesh, i, Vector3.Transform(mesh.Bounds.Center, world), mr.SortingOrder);
        }
        var lines = module.LineRenderers;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.PositionCount < 2 || (mask & (1 << l.GameObject.Layer)) == 0) continue;
            // The midpoint of the two end points stands for the whole line in the sort; points
            // between them have no effect.
            Add(ItemKind.Line, i, (l.WorldPoint(0) + l.WorldPoint(l.PositionCount - 1)) * 0.5f, l.SortingOrder);
        }
        var boards = module.Billboards;
        for (int i = 0; i < boards.Count; i++)
        {
            var b = boards[i];
            if (b.Color.A <= 0f || (mask & (1 << b.GameObject.Layer)) == 0) continue;
            Add(ItemKind.Billboard, i, b.Transform.Position, b.SortingOrder);
        }
        var emitters = module.Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount == 0 || (mask & (1 << e.GameObject.Layer)) == 0) continue;
            // An emitter is sorted as one item by its transform position, so its particles are not
            // ordered among themselves or interleaved with other items.
            Add(ItemKind.Particles, i, e.Transform.Position, 0);
        }
    }

    private void Add(ItemKind kind, int index, Vector3 at, int order)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        // Squared distance gives the same order as true distance without a square root.
        items[itemCount++] = new TransparentItem { Kind = kind, Index = index, Order = order, Distance = Vector3.DistanceSquared(at, eye) };
    }

    private void DrawTransparentMesh(MeshRenderer mr)
    {
        if (mr.DrawnMesh is not { } mesh || !mesh.TryGetNative(out var native)) return;
        var m = mr.SharedMaterial!;
        SetBlend(m.Blend);
        ref var mat = ref Prepare(m);
        if (!m.DoubleSided)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        Rl.DrawMesh(native, mat, Matrix4x4.Transpose(mr.World));
        countMeshes++;
        Count(mesh);
        if (!m.DoubleSided) Rlgl.DisableBackfaceCulling();
    }

    /// <summary>A ribbon facing the camera: u runs 0-1 along the whole line, v 0-1 across it.</summary>
    private void DrawLine(LineRenderer line)
    {
        int n = line.PositionCount;
        var m = line.SharedMaterial ?? defaultBeam;
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector3.Distance(line.WorldPoint(i - 1), line.WorldPoint(i));
        // The total divides the running length below, so a line whose points all coincide is
        // dropped here.
        if (total <= 1e-6f) return;
        SetBlend(m.Blend == MaterialBlend.Opaque ? MaterialBlend.Alpha : m.Blend);
        batch!.Begin(Prepare(m));
        var prev = line.WorldPoint(0);
        var cur = prev;
        var next = line.WorldPoint(1);
        float along = 0f;
        var side0 = Side(next - cur, cur) * Half(line, 0f);
        var c0 = NativeConvert.ToRaylib(line.StartColor);
        for (int i = 1; i < n; i++)
        {
            prev = cur;
            cur = next;
            next = i + 1 < n ? line.WorldPoint(i + 1) : cur;
            float seg = Vector3.Distance(prev, cur);
            // With segments of length 1 and 3, the second runs from u 0.25 to 1, so texture, width
            // and colour follow length, not point count.
            float u0 = along / total;
            along += seg;
            float u1 = along / total;
            // Joints face the average of the two segments they join, so the ribbon has no gaps.
            var tangent = i + 1 < n ? SafeNormalize(cur - prev) + SafeNormalize(next - cur) : cur - prev;
            var side1 = Side(tangent, cur) * Half(line, u1);
            var c1 = NativeConvert.ToRaylib(Color.Lerp(line.StartColor, line.EndColor, u1));
            // A repeated point adds no quad, but the side and colour below still advance, so the
            // next segment starts from the current edge.
            if (seg > 1e-6f)
                batch.Add(prev - side0, cur - side1, cur + side1, prev + side0,
                    new Vector2(u0, 0f), new Vector2(u1, 0f), new Vector2(u1, 1f), new Vector2(u0, 1f), c0, c1, c1, c0);
            side0 = side1;
            c0 = c1;
        }
        batch.End();
    }

    private static float Half(LineRenderer line, float t) => 0.5f * (line.StartWidth + (line.EndWidth - line.StartWidth) * t);

    private Vector3 Side(Vector3 tangent, Vector3 at)
    {
        // The cross product is perpendicular to both the line and the view direction, which turns
        // the ribbon's face to the eye. It vanishes when the tangent is zero or points at the eye,
        // hence the camUp fallback.
        var s = Vector3.Cross(tangent, eye - at);
        float len = s.Length();
        return len > 1e-6f ? s / len : camUp;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        // A zero-length segment contributes nothing, leaving the joint's direction to its other
        // segment.
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.Zero;
    }

    private void DrawBillboard(Billboard b)
    {
        var tex = b.Texture;
        var t = b.Transform;
        var scale = t.LossyScale;
        float w = b.Size.X * scale.X, h = b.Size.Y * scale.Y;
        var right = camRight;
        var up = camUp;
        if (b.LockUpright)
        {
            up = Vector3.UnitY;
            // Dropping the vertical part keeps the board upright while it turns with the camera;
            // if camRight is itself vertical nothing remains, and world X is used.
            var flat = new Vector3(camRight.X, 0f, camRight.Z);
            right = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
        }
        // The pivot is a fraction of the size: width 2 and pivot X 0.5 put the left edge one unit
        // left of the transform.
        var origin = t.Position - right * (w * b.Pivot.X) - up * (h * b.Pivot.Y);
        var br = origin + right * w;
        SetBlend(b.Additive ? MaterialBlend.Additive : MaterialBlend.Alpha);
        var tiling = tex is { FlippedY: true } ? FlipTiling : NoTiling;
        // The material stays white because the colour travels in the vertices.
        batch!.Begin(shaders!.PrepareSurface(NativeOf(tex), Color.White, tiling, false, 0f, 0f, Color.Black));
        var c = NativeConvert.ToRaylib(b.Color);
        batch.Add(origin, br, br + up * h, origin + up * h,
            new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f), c, c, c, c);
        batch.End();
    }

    private void DrawParticles(ParticleEmitter e)
    {
        var tex = e.Texture ?? ProceduralTextures.SoftDot;
        SetBlend(e.Additive ? MaterialBlend.Additive : MaterialBlend.Alpha);
        var tiling = tex.FlippedY ? FlipTiling : NoTiling;
        batch!.Begin(shaders!.PrepareSurface(NativeOf(tex), Color.White, tiling, false, 0f, 0f, Color.Black));
        bool local = !e.WorldSpace;
        // Only positions go through this matrix; the emitter's scale does not multiply the quad
        // size here.
        var toWorld = local ? e.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var particles = e.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = e.SizeOf(p) * 0.5f;
            if (half <= 0f) continue;
            var col = e.ColorOf(p);
            if (col.A <= 0f) continue;
            float cos = MathF.Cos(p.Rotation), sin = MathF.Sin(p.Rotation);
            // Turns the camera's axes about the view direction, keeping the quad square: a quarter
            // turn makes r point along camUp and u along -camRight.
            var r = (camRight * cos + camUp * sin) * half;
            var u = (camUp * cos - camRight * sin) * half;
            var c = NativeConvert.ToRaylib(col);
            batch.Add(pos - r - u, pos + r - u, pos + r + u, pos - r + u,
                new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f), c, c, c, c);
        }
        batch.End();
    }
}
