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
    private float tanHalfFov, aspect, near, far;
    private float passTime;

    /// <summary>
    /// Draws one camera's 3D pass into its target (its texture, or the game picture) inside its viewport: clear,
    /// opaque meshes with their ink outlines, highlight outlines, then the transparent meshes, beams, billboards and
    /// particles far to near. Called by <see cref="RenderPasses"/> between the camera's pre- and post-render
    /// notifications, inside <see cref="Render"/>; main thread.
    /// </summary>
    public void DrawCamera(Camera camera)
    {
        if (disposed || shaders is null || batch is null || !hasGame) return;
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

        Rl.BeginTextureMode(target);
        Clear(camera, toScreen, vx, vy, vw, vh);
        Rlgl.Viewport(vx, vy, vw, vh);
        BeginPass(camera);
        var module = RenderModule.Current;
        DrawOpaque(module, camera.CullingMask);
        DrawOutlines(module, camera.CullingMask);
        DrawTransparent(module, camera.CullingMask);
        EndPass();
        Rl.EndTextureMode();
    }

    private static void Clear(Camera camera, bool toScreen, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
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
        Rlgl.DisableScissorTest();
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

    private void DrawOpaque(RenderModule module, int mask)
    {
        var list = module.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var mr = list[i];
            if ((mask & (1 << mr.GameObject.Layer)) == 0) continue;
            var m = mr.SharedMaterial ?? defaultSurface;
            if (m.IsTransparent) continue;
            if (mr.DrawnMesh is not { } mesh) continue;
            ref readonly var world = ref mr.World;
            if (!Visible(mesh.Bounds, world)) continue;
            if (!mesh.TryGetNative(out var native)) continue;
            DrawSurface(native, m, world);
            if (m.OutlineWidth > 0f) DrawHull(native, mesh.Bounds, world, m.OutlineWidth, m.OutlineColor);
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
        var outlines = module.Outlines;
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (!o.Highlighted) continue;
            var targets = o.GetTargets();
            for (int k = 0; k < targets.Count; k++)
            {
                var mr = targets[k];
                if (mr.IsDestroyed || !mr.IsActiveAndEnabled || (mask & (1 << mr.GameObject.Layer)) == 0) continue;
                if (mr.DrawnMesh is not { } mesh || !mesh.TryGetNative(out var native)) continue;
                ref readonly var world = ref mr.World;
                if (o.Mode == OutlineMode.Glow && o.GlowWidth > 0f && o.GlowAlpha > 0f)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                    DrawHull(native, mesh.Bounds, world, o.GlowWidth, o.Color.WithAlpha(o.Color.A * o.GlowAlpha));
                    Rlgl.EnableDepthMask();
                }
                if (o.Width > 0f) DrawHull(native, mesh.Bounds, world, o.Width, o.Color);
            }
        }
    }

    /// <summary>
    /// An inverted hull: the mesh scaled about its bounds' centre so that each side stands
    /// <paramref name="width"/> world units out, drawn flat with only its back faces, so it shows as a rim.
    /// </summary>
    private void DrawHull(in Raylib_cs.Mesh native, Physics.Bounds bounds, in Matrix4x4 world, float width, Color color)
    {
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var size = bounds.Size * scale;
        var k = new Vector3(
            size.X > 1e-4f ? 1f + 2f * width / size.X : 1f,
            size.Y > 1e-4f ? 1f + 2f * width / size.Y : 1f,
            size.Z > 1e-4f ? 1f + 2f * width / size.Z : 1f);
        var c = bounds.Center;
        var hull = Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(c) * world;
        ref var mat = ref shaders!.PrepareSurface(default, color, NoTiling, false, 0f, 0f, Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        Rl.DrawMesh(native, mat, Matrix4x4.Transpose(hull));
        Rlgl.SetCullFace(1);
    }

    /// <summary>A sphere test of the mesh's bounds against the camera's view volume.</summary>
    private bool Visible(Physics.Bounds bounds, in Matrix4x4 world)
    {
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
