using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlType = Raylib_cs.ShaderUniformDataType;

namespace Lumora.Engine.Rendering.Native;

/// <summary>
/// The renderer's programs (lit surface with and without a texture, flat outline hull, beam), each held by one raylib material that owns it (unloading the material
/// unloads the shader). Uniform locations are looked up once. Main thread, window open.
/// </summary>
internal sealed unsafe class ShaderSet : IDisposable
{
    /// <summary>The surface program for a textured material.</summary>
    public Raylib_cs.Material Surface;

    /// <summary>
    /// The same program without the texture, for the many materials that have none: their sample of the white
    /// texture gives exactly 1, so skipping it saves each pixel its filtering and changes nothing.
    /// </summary>
    public Raylib_cs.Material SurfacePlain;

    public Raylib_cs.Material Beam;
    public Raylib_cs.Material Flat;
    private readonly Raylib_cs.Texture2D white;
    private readonly SurfaceLocations textured, plain;
    private readonly int bMainTiling, bNoiseTiling;
    private readonly int fViewPos, fFogColor, fFogRange;

    public ShaderSet()
    {
        white = new Raylib_cs.Texture2D { Id = Raylib_cs.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        Surface = MakeMaterial(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        SurfacePlain = MakeMaterial(ShaderSources.SurfaceVertex, ShaderSources.SurfacePlainFragment);
        Beam = MakeMaterial(ShaderSources.BeamVertex, ShaderSources.BeamFragment);
        Flat = MakeMaterial(ShaderSources.FlatVertex, ShaderSources.FlatFragment);
        // The plain program samples nothing; its map keeps the white texture raylib binds for it.
        SurfacePlain.Maps[0].Texture = white;
        textured = new SurfaceLocations(Surface.Shader);
        plain = new SurfaceLocations(SurfacePlain.Shader);
        bMainTiling = Rl.GetShaderLocation(Beam.Shader, "mainTiling");
        bNoiseTiling = Rl.GetShaderLocation(Beam.Shader, "noiseTiling");
        fViewPos = Rl.GetShaderLocation(Flat.Shader, "viewPos");
        fFogColor = Rl.GetShaderLocation(Flat.Shader, "fogColor");
        fFogRange = Rl.GetShaderLocation(Flat.Shader, "fogRange");
    }

    public Raylib_cs.Texture2D White => white;

    /// <summary>Light, ambient, fog and eye for one camera's pass.</summary>
    public void SetFrame(Vector3 viewPos, Vector3 lightDir, Vector3 lightColor, RenderSettingsState settings)
    {
        textured.SetFrame(viewPos, lightDir, lightColor, settings);
        plain.SetFrame(viewPos, lightDir, lightColor, settings);
        var fog = NativeConvert.Rgb(settings.FogColor);
        var f = Flat.Shader;
        Rl.SetShaderValue(f, fViewPos, viewPos, RlType.Vec3);
        Rl.SetShaderValue(f, fFogColor, new Vector4(fog, settings.Fog ? 1f : 0f), RlType.Vec4);
        Rl.SetShaderValue(f, fFogRange, new Vector2(settings.FogStart, settings.FogEnd), RlType.Vec2);
    }

    /// <summary>Sets up the flat hull program for one draw and returns its material.</summary>
    public ref Raylib_cs.Material PrepareFlat(Color color)
    {
        Flat.Maps[0].Color = NativeConvert.ToRaylib(color);
        return ref Flat;
    }

    /// <summary>
    /// Sets up the surface program for one draw and returns its material: the plain one when there is no texture
    /// (<paramref name="texture"/> with id 0).
    /// </summary>
    public ref Raylib_cs.Material PrepareSurface(Raylib_cs.Texture2D texture, Color color, Vector4 tiling, bool lit, float rim, float wrap, Color emission)
    {
        if (texture.Id == 0)
        {
            SurfacePlain.Maps[0].Color = NativeConvert.ToRaylib(color);
            plain.SetDraw(tiling, lit, rim, wrap, emission);
            return ref SurfacePlain;
        }
        Surface.Maps[0].Texture = texture;
        Surface.Maps[0].Color = NativeConvert.ToRaylib(color);
        textured.SetDraw(tiling, lit, rim, wrap, emission);
        return ref Surface;
    }

    /// <summary>Sets up the beam program for one draw and returns its material.</summary>
    public ref Raylib_cs.Material PrepareBeam(Raylib_cs.Texture2D main, Raylib_cs.Texture2D noise, Color color, Vector4 mainTiling, Vector4 noiseTiling)
    {
        Beam.Maps[0].Texture = main.Id != 0 ? main : white;
        Beam.Maps[0].Color = NativeConvert.ToRaylib(color);
        Beam.Maps[1].Texture = noise.Id != 0 ? noise : white;
        Rl.SetShaderValue(Beam.Shader, bMainTiling, mainTiling, RlType.Vec4);
        Rl.SetShaderValue(Beam.Shader, bNoiseTiling, noiseTiling, RlType.Vec4);
        return ref Beam;
    }

    public void Dispose()
    {
        Release(ref Surface);
        Release(ref SurfacePlain);
        Release(ref Beam);
        Release(ref Flat);
    }

    private Raylib_cs.Material MakeMaterial(string vs, string fs)
    {
        var shader = Rl.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The renderer's GLSL 330 shader did not compile; the GPU needs OpenGL 3.3.");
        var m = Rl.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    private void Release(ref Raylib_cs.Material m)
    {
        if (m.Maps == null) return;
        // UnloadMaterial also unloads every map texture: detach the ones that belong to others first.
        for (int i = 0; i < 12; i++) m.Maps[i].Texture = default;
        Rl.UnloadMaterial(m);
        m = default;
    }

    /// <summary>One surface program and where it keeps its own uniforms.</summary>
    private readonly struct SurfaceLocations(Raylib_cs.Shader s)
    {
        private readonly Raylib_cs.Shader shader = s;
        private readonly int viewPos = Rl.GetShaderLocation(s, "viewPos"), lightDir = Rl.GetShaderLocation(s, "lightDir"),
            lightColor = Rl.GetShaderLocation(s, "lightColor"), sky = Rl.GetShaderLocation(s, "ambientSky"),
            ground = Rl.GetShaderLocation(s, "ambientGround"), fogColor = Rl.GetShaderLocation(s, "fogColor"),
            fogRange = Rl.GetShaderLocation(s, "fogRange"), tiling = Rl.GetShaderLocation(s, "texTiling"),
            surface = Rl.GetShaderLocation(s, "surface"), emission = Rl.GetShaderLocation(s, "emission");

        public void SetFrame(Vector3 eye, Vector3 light, Vector3 lightRgb, RenderSettingsState settings)
        {
            Rl.SetShaderValue(shader, viewPos, eye, RlType.Vec3);
            Rl.SetShaderValue(shader, lightDir, light, RlType.Vec3);
            Rl.SetShaderValue(shader, lightColor, lightRgb, RlType.Vec3);
            Rl.SetShaderValue(shader, sky, NativeConvert.Rgb(settings.AmbientSky), RlType.Vec3);
            Rl.SetShaderValue(shader, ground, NativeConvert.Rgb(settings.AmbientGround), RlType.Vec3);
            Rl.SetShaderValue(shader, fogColor, new Vector4(NativeConvert.Rgb(settings.FogColor), settings.Fog ? 1f : 0f), RlType.Vec4);
            Rl.SetShaderValue(shader, fogRange, new Vector2(settings.FogStart, settings.FogEnd), RlType.Vec2);
        }

        public void SetDraw(Vector4 texTiling, bool lit, float rim, float wrap, Color glow)
        {
            // The plain program has no texture coordinate, so no tiling uniform (location -1).
            if (tiling >= 0) Rl.SetShaderValue(shader, tiling, texTiling, RlType.Vec4);
            Rl.SetShaderValue(shader, surface, new Vector4(lit ? 1f : 0f, rim, wrap, 0f), RlType.Vec4);
            Rl.SetShaderValue(shader, emission, NativeConvert.Rgb(glow), RlType.Vec3);
        }
    }
}
