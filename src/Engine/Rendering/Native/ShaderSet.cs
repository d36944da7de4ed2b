using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlType = Raylib_cs.ShaderUniformDataType;

namespace Lumora.Engine.Rendering.Native;

/// <summary>
/// The renderer's three programs (lit surface, flat outline hull, beam), each held by one raylib material that owns it (unloading the material
/// unloads the shader). Uniform locations are looked up once. Main thread, window open.
/// </summary>
internal sealed unsafe class ShaderSet : IDisposable
{
    public Raylib_cs.Material Surface;
    public Raylib_cs.Material Beam;
    public Raylib_cs.Material Flat;
    private readonly Raylib_cs.Texture2D white;
    private readonly int sViewPos, sLightDir, sLightColor, sSky, sGround, sFogColor, sFogRange, sTiling, sSurface, sEmission;
    private readonly int bMainTiling, bNoiseTiling;
    private readonly int fViewPos, fFogColor, fFogRange;

    public ShaderSet()
    {
        white = new Raylib_cs.Texture2D { Id = Raylib_cs.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        Surface = MakeMaterial(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        Beam = MakeMaterial(ShaderSources.BeamVertex, ShaderSources.BeamFragment);
        Flat = MakeMaterial(ShaderSources.FlatVertex, ShaderSources.FlatFragment);
        var s = Surface.Shader;
        sViewPos = Rl.GetShaderLocation(s, "viewPos");
        sLightDir = Rl.GetShaderLocation(s, "lightDir");
        sLightColor = Rl.GetShaderLocation(s, "lightColor");
        sSky = Rl.GetShaderLocation(s, "ambientSky");
        sGround = Rl.GetShaderLocation(s, "ambientGround");
        sFogColor = Rl.GetShaderLocation(s, "fogColor");
        sFogRange = Rl.GetShaderLocation(s, "fogRange");
        sTiling = Rl.GetShaderLocation(s, "texTiling");
        sSurface = Rl.GetShaderLocation(s, "surface");
        sEmission = Rl.GetShaderLocation(s, "emission");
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
        var s = Surface.Shader;
        Rl.SetShaderValue(s, sViewPos, viewPos, RlType.Vec3);
        Rl.SetShaderValue(s, sLightDir, lightDir, RlType.Vec3);
        Rl.SetShaderValue(s, sLightColor, lightColor, RlType.Vec3);
        Rl.SetShaderValue(s, sSky, NativeConvert.Rgb(settings.AmbientSky), RlType.Vec3);
        Rl.SetShaderValue(s, sGround, NativeConvert.Rgb(settings.AmbientGround), RlType.Vec3);
        var fog = NativeConvert.Rgb(settings.FogColor);
        Rl.SetShaderValue(s, sFogColor, new Vector4(fog, settings.Fog ? 1f : 0f), RlType.Vec4);
        Rl.SetShaderValue(s, sFogRange, new Vector2(settings.FogStart, settings.FogEnd), RlType.Vec2);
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

    /// <summary>Sets up the surface program for one draw and returns its material.</summary>
    public ref Raylib_cs.Material PrepareSurface(Raylib_cs.Texture2D texture, Color color, Vector4 tiling, bool lit, float rim, float wrap, Color emission)
    {
        Surface.Maps[0].Texture = texture.Id != 0 ? texture : white;
        Surface.Maps[0].Color = NativeConvert.ToRaylib(color);
        var s = Surface.Shader;
        Rl.SetShaderValue(s, sTiling, tiling, RlType.Vec4);
        Rl.SetShaderValue(s, sSurface, new Vector4(lit ? 1f : 0f, rim, wrap, 0f), RlType.Vec4);
        Rl.SetShaderValue(s, sEmission, NativeConvert.Rgb(emission), RlType.Vec3);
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
}
