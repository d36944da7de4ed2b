namespace Lumora.Engine.Rendering;

/// <summary>How a <see cref="CameraBrain"/> moves to a newly live virtual camera: over <see cref="Time"/> seconds along <see cref="Curve"/>; a time of 0 (or <see cref="BlendCurve.Cut"/>) cuts.</summary>
public readonly record struct CameraBlend(float Time, BlendCurve Curve = BlendCurve.EaseInOut)
{
    /// <summary>The default: 2 s ease-in-out.</summary>
    public static CameraBlend Default => new(2f, BlendCurve.EaseInOut);

    /// <summary>An immediate cut.</summary>
    public static CameraBlend Cut => new(0f, BlendCurve.Cut);

    /// <summary>True when the blend is an immediate cut.</summary>
    public bool IsCut => Time <= 0f || Curve == BlendCurve.Cut;

    /// <summary>The new camera's weight at fraction <paramref name="t"/> (clamped to 0-1) of the blend.</summary>
    public float Evaluate(float t)
    {
        if (IsCut) return 1f;
        t = Math.Clamp(t, 0f, 1f);
        return Curve switch
        {
            BlendCurve.Linear => t,
            BlendCurve.EaseIn => t * t,
            BlendCurve.EaseOut => 1f - (1f - t) * (1f - t),
            _ => t * t * (3f - 2f * t),
        };
    }
}
