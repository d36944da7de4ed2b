namespace Lumora.Engine.Rendering;

/// <summary>The lighting settings of one runtime (read through <see cref="RenderSettings"/>).</summary>
internal sealed class RenderSettingsState
{
    public Color AmbientSky = new(0.5f, 0.53f, 0.62f);
    public Color AmbientGround = new(0.3f, 0.26f, 0.27f);
    public bool Fog;
    public Color FogColor = new(0.75f, 0.82f, 0.9f);
    public float FogStart = 15f;
    public float FogEnd = 60f;
}
