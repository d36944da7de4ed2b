using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Lumora.Engine.Rendering.Native;

public sealed partial class RaylibRenderer
{
    // Light from the upper left of the view when the scene has none.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));
    private static readonly Vector4 NoTiling = new(1f, 1f, 0f, 0f);
    private static readonly Vector4 FlipTiling = new(1f, -1f, 0f, 1f);
    private readonly Material defaultSurface = new("Default");
    private readonly Material defaultBeam = new("Default beam") { Shading = ShadingMode.Beam, Blend = MaterialBlend.Additive };

    // The camera of the pass being drawn.
    private Vector3 eye, camForward, camRight, camUp;
    private float tanHalfFov, aspect, near, far, pixelsPerUnit;
    private float passTime;

    /// <summary>
    /// Draws one camera's 3D pass into its target (its texture, or the game picture) inside its viewport: clear,
    /// opaque meshes with their ink outlines, highlight outlines, then the transparent meshes, beams, billboards and
    /// particles far to near. Called by <see cref="RenderPasses"/> between the camera's pre- and post-render
    /// notifications, inside <see cref="Render"/>; main thread.
    /// </summary>
    public void DrawCamera(Camera camera)
    {
        if (disposed || shaders is null || batch is null || (!hasGame && !direct)) return;
        Raylib_cs.RenderTexture2D target;
        int tw, th;
        bool toScreen = camera.TargetTexture is null;
        if (camera.TargetTexture is { } rt)
        {
            target = rt.GetTarget();
            if (target.Id == 0) return;
            tw = rt.Width;
            th = rt.Height;
        }
        else
        {
            target = game;
            tw = GameWidth;
            th = GameHeight;
        }

        var r = camera.Rect;
        int vx = (int)MathF.Round(Math.Clamp(r.X, 0f, 1f) * tw), vy = (int)MathF.Round(Math.Clamp(r.Y, 0f, 1f) * th);
        int vw = Math.Max(1, Math.Min(tw - vx, (int)MathF.Round(r.Width * tw)));
        int vh = Math.Max(1, Math.Min(th - vy, (int)MathF.Round(r.Height * th)));

        bool whole = vx == 0 && vy == 0 && vw == tw && vh == th;
        if (toScreen)
        {
            BeginGamePicture();
            // A camera that clears the whole picture to its colour is the frame's clear; anything else is drawn over black.
            if (whole && camera.ClearFlags == CameraClearFlags.SolidColor) pictureCleared = true;
            else ClearPictureOnce();
        }
        else Rl.BeginTextureMode(target);
        Clear(camera, toScreen, vx, vy, vw, vh, whole);
        Rlgl.Viewport(vx, vy, vw, vh);
        BeginPass(camera);
        pixelsPerUnit = vh * 0.5f / tanHalfFov;
        var module = RenderModule.Current;
        DrawOpaque(module, camera.CullingMask);
        DrawOutlines(module, camera.CullingMask);
        DrawTransparent(module, camera.CullingMask);
        EndPass();
        if (toScreen) EndGamePicture();
        else Rl.EndTextureMode();
    }

    private static void Clear(Camera camera, bool toScreen, int x, int y, int w, int h, bool whole)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        // A clear of the whole target needs no scissor (and the rasteriser clears whole tiles faster).
        if (!whole)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            var bg = camera.BackgroundColor;
            // The game picture stays opaque: it is shown over the window's black bars with blending.
            Rl.ClearBackground(NativeConvert.ToRaylib(toScreen ? bg.WithAlpha(1f) : bg));
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        if (!whole) Rlgl.DisableScissorTest();
    }

    private void BeginPass(Camera camera)
    {
        var t = camera.Transform;
        var rot = t.Rotation;
        eye = t.Position;
        camForward = Vector3.Transform(Vector3.UnitZ, rot);
        camUp = Vector3.Transform(Vector3.UnitY, rot);
        camRight = Vector3.Transform(-Vector3.UnitX, rot);
        tanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        aspect = camera.Aspect;
        near = camera.NearClipPlane;
        far = camera.FarClipPlane;
        passTime = (float)Time.GameTime;

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        SetBlend(MaterialBlend.Alpha);

        var light = Light.Main;
        var dir = light is not null ? light.Transform.Forward : DefaultLightDirection;
        var lc = light is not null ? light.Color * light.Intensity : new Color(1f, 0.96f, 0.9f);
        shaders!.SetFrame(eye, dir, NativeConvert.Rgb(lc), RenderModule.Current.Settings);
    }

    private static void EndPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    private struct OpaqueItem
    {
        public float Depth;
        public float RadiusPx;
        public int Index;
    }

    private OpaqueItem[] opaque = new OpaqueItem[256];
    private int opaqueCount;

    /// <summary>
    /// The opaque meshes in view, near to far, so that what they hide fails the depth test before it is shaded,
    /// each followed into a queue by its ink hull; the hulls are drawn after all of them.
    /// </summary>
    private void DrawOpaque(RenderModule module, int mask)
    {
        hullCount = 0;
        opaqueCount = 0;
        var list = module.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var mr = list[i];
            if ((mask & (1 << mr.GameObject.Layer)) == 0) continue;
            var m = mr.SharedMaterial ?? defaultSurface;
            if (m.IsTransparent) continue;
            if (mr.DrawnMesh is not { } mesh) continue;
            ref readonly var world = ref mr.World;
            if (!Visible(mesh.Bounds, world, out float radiusPx)) { countCulled++; continue; }
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            float depth = Vector3.Dot(Vector3.Transform(mesh.Bounds.Center, world) - eye, camForward);
            opaque[opaqueCount++] = new OpaqueItem { Depth = depth, RadiusPx = radiusPx, Index = i };
        }
        SortNearToFar();
        for (int i = 0; i < opaqueCount; i++)
        {
            ref var it = ref opaque[i];
            var mr = list[it.Index];
            var m = mr.SharedMaterial ?? defaultSurface;
            var drawn = Primitives.ForScreenRadius(mr.DrawnMesh!, it.RadiusPx);
            if (!drawn.TryGetNative(out var native)) continue;
            ref readonly var world = ref mr.World;
            DrawSurface(native, m, world);
            countMeshes++;
            Count(drawn);
            if (m.OutlineWidth <= 0f) continue;
            if (drawn.OutlineHull is { } built)
            {
                if (built.TryGetNative(out var hullNative)) AddBuiltHull(hullNative, built, world, m.OutlineColor);
            }
            else AddHull(native, drawn, world, m.OutlineWidth, m.OutlineColor);
        }
        DrawHulls(depthMask: true);
    }

    /// <summary>Insertion sort: mostly in last frame's order already, and no allocation.</summary>
    private void SortNearToFar()
    {
        for (int i = 1; i < opaqueCount; i++)
        {
            var it = opaque[i];
            int j = i - 1;
            while (j >= 0 && opaque[j].Depth > it.Depth)
            {
                opaque[j + 1] = opaque[j];
                j--;
            }
            opaque[j + 1] = it;
        }
    }

    private void DrawSurface(in Raylib_cs.Mesh native, Material m, in Matrix4x4 world)
    {
        ref var mat = ref Prepare(m);
        if (m.DoubleSided)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
        }
        Rl.DrawMesh(native, mat, Matrix4x4.Transpose(world));
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Sets up the program of <paramref name="m"/> for the next draw.</summary>
    private ref Raylib_cs.Material Prepare(Material m)
    {
        var s = shaders!;
        var main = m.MainTexture;
        var tiling = Upright(main, m.Tiling(Material.MainTex, passTime));
        if (m.Shading == ShadingMode.Beam)
        {
            var noise = m.GetTexture(Material.Noise);
            return ref s.PrepareBeam(NativeOf(main), NativeOf(noise), m.Color, tiling, Upright(noise, m.Tiling(Material.Noise, passTime)));
        }
        return ref s.PrepareSurface(NativeOf(main), m.Color, tiling, m.Shading == ShadingMode.Lit, m.RimStrength, m.Wrap, m.Emission);
    }

    /// <summary>Render targets are stored bottom row first: flip v so they show the right way up.</summary>
    private static Vector4 Upright(Texture? t, Vector4 tiling)
        => t is { FlippedY: true } ? new Vector4(tiling.X, -tiling.Y, tiling.Z, 1f - tiling.W) : tiling;

    private static Raylib_cs.Texture2D NativeOf(Texture? t) => t is null ? default : t.GetNative();

    private void DrawOutlines(RenderModule module, int mask)
    {
        // All glows first, without writing depth, so a glow never hides another object's line; then the lines.
        for (int pass = 0; pass < 2; pass++)
        {
            bool glow = pass == 0;
            hullCount = 0;
            var outlines = module.Outlines;
            for (int i = 0; i < outlines.Count; i++)
            {
                var o = outlines[i];
                if (!o.Highlighted) continue;
                if (glow ? o.Mode != OutlineMode.Glow || o.GlowWidth <= 0f || o.GlowAlpha <= 0f : o.Width <= 0f) continue;
                var targets = o.GetTargets();
                for (int k = 0; k < targets.Count; k++)
                {
                    var mr = targets[k];
                    if (mr.IsDestroyed || !mr.IsActiveAndEnabled || (mask & (1 << mr.GameObject.Layer)) == 0) continue;
                    if (mr.DrawnMesh is not { } mesh) continue;
                    ref readonly var world = ref mr.World;
                    if (!Visible(mesh.Bounds, world, out float radiusPx)) continue;
                    var drawn = Primitives.ForScreenRadius(mesh, radiusPx);
                    if (!drawn.TryGetNative(out var native)) continue;
                    if (glow) AddHull(native, drawn, world, o.GlowWidth, o.Color.WithAlpha(o.Color.A * o.GlowAlpha));
                    else AddHull(native, drawn, world, o.Width, o.Color);
                }
            }
            DrawHulls(depthMask: !glow);
        }
    }

    private struct Hull
    {
        public Raylib_cs.Mesh Native;
        public Matrix4x4 Transposed;
        public Color Color;
        public int Triangles;
    }

    private Hull[] hulls = new Hull[256];
    private int hullCount;

    /// <summary>
    /// Queues an inverted hull: the mesh scaled about its bounds' centre so that each side stands
    /// <paramref name="width"/> world units out, to be drawn flat with only its back faces, so it shows as a rim.
    /// </summary>
    private void AddHull(in Raylib_cs.Mesh native, Mesh mesh, in Matrix4x4 world, float width, Color color)
    {
        var hull = MeshMerge.HullMatrix(mesh.Bounds, world, width) * world;
        if (hullCount == hulls.Length) Array.Resize(ref hulls, hulls.Length * 2);
        hulls[hullCount++] = new Hull { Native = native, Transposed = Matrix4x4.Transpose(hull), Color = color, Triangles = mesh.TriangleCount };
    }

    /// <summary>Queues a hull made with its mesh (already grown), drawn where the mesh is.</summary>
    private void AddBuiltHull(in Raylib_cs.Mesh native, Mesh hull, in Matrix4x4 world, Color color)
    {
        if (hullCount == hulls.Length) Array.Resize(ref hulls, hulls.Length * 2);
        hulls[hullCount++] = new Hull { Native = native, Transposed = Matrix4x4.Transpose(world), Color = color, Triangles = hull.TriangleCount };
    }

    /// <summary>
    /// The queued hulls in one go after the surfaces: one switch to front-face culling and the flat program, and
    /// hidden hull pixels fail the depth test before they are shaded.
    /// </summary>
    private void DrawHulls(bool depthMask)
    {
        if (hullCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (!depthMask) Rlgl.DisableDepthMask();
        Rlgl.SetCullFace(0);
        for (int i = 0; i < hullCount; i++)
        {
            ref var h = ref hulls[i];
            Rl.DrawMesh(h.Native, shaders!.PrepareFlat(h.Color), h.Transposed);
            countOutlines++;
            countDraws++;
            countTriangles += h.Triangles;
        }
        Rlgl.SetCullFace(1);
        if (!depthMask) Rlgl.EnableDepthMask();
        hullCount = 0;
    }

    private void Count(Mesh mesh)
    {
        countDraws++;
        countTriangles += mesh.TriangleCount;
    }

    /// <summary>A sphere test of the mesh's bounds against the camera's view volume.</summary>
    private bool Visible(Physics.Bounds bounds, in Matrix4x4 world) => Visible(bounds, world, out _);

    /// <summary>
    /// A sphere test of the mesh's bounds against the camera's view volume, and the radius of the mesh's round part
    /// on screen in pixels at its centre's depth (what <see cref="Primitives.ForScreenRadius"/> takes).
    /// </summary>
    private bool Visible(Physics.Bounds bounds, in Matrix4x4 world, out float radiusPx)
    {
        radiusPx = 0f;
        var centre = Vector3.Transform(bounds.Center, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float radius = bounds.Extents.Length() * scale;
        var d = centre - eye;
        float z = Vector3.Dot(d, camForward);
        if (z + radius < near || z - radius > far) return false;
        // Distances to the side planes, with the radius widened by the plane's slope.
        float halfH = MathF.Max(z, 0f) * tanHalfFov, halfW = halfH * aspect;
        float slopeH = MathF.Sqrt(1f + tanHalfFov * tanHalfFov), slopeW = MathF.Sqrt(1f + tanHalfFov * tanHalfFov * aspect * aspect);
        if (MathF.Abs(Vector3.Dot(d, camUp)) - halfH > radius * slopeH) return false;
        if (MathF.Abs(Vector3.Dot(d, camRight)) - halfW > radius * slopeW) return false;
        var e = bounds.Extents;
        // The round built-ins' radius is their smallest half-extent (a capsule is twice as tall as it is wide);
        // the largest scale keeps a stretched one within the pixel on its longest axis.
        float roundRadius = MathF.Min(e.X, MathF.Min(e.Y, e.Z)) * scale;
        radiusPx = z > near ? roundRadius * pixelsPerUnit / z : float.MaxValue;
        return true;
    }

    private static void SetBlend(MaterialBlend blend)
    {
        const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;
        Rlgl.DrawRenderBatchActive();
        // Colour blends as asked; alpha keeps the target opaque where it was, so it can be shown as is.
        if (blend == MaterialBlend.Additive) Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, Add, Add);
        else Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }
}
