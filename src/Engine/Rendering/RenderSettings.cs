namespace Lumora.Engine.Rendering;

/// <summary>
/// Scene-wide lighting: the ambient light (a sky colour from above blending to a ground colour from below)
/// and linear distance fog. Reset with each new runtime. Main thread.
/// </summary>
public static class RenderSettings
{
    private static RenderSettingsState S => RenderModule.Current.Settings;

    /// <summary>Ambient light on surfaces facing up.</summary>
    public static Color AmbientSkyColor { get => S.AmbientSky; set => S.AmbientSky = value; }

    /// <summary>Ambient light on surfaces facing down.</summary>
    public static Color AmbientGroundColor { get => S.AmbientGround; set => S.AmbientGround = value; }

    public static bool Fog { get => S.Fog; set => S.Fog = value; }

    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStartDistance { get => S.FogStart; set => S.FogStart = value; }

    /// <summary>Distance where fog is total.</summary>
    public static float FogEndDistance { get => S.FogEnd; set => S.FogEnd = value; }
}
