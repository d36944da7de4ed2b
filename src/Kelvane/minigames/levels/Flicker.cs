using System.Numerics;
using Lumora.Engine;

namespace Kelvane.Levels;

/// <summary>A candle or fire flame that breathes: its height wavers a little every frame (game time).</summary>
internal sealed class Flicker : Behaviour
{
    private Vector3 baseScale;
    private float phase;

    /// <summary>How far the height swings, as a fraction of the flame's own.</summary>
    public float Amount = 0.18f;

    /// <summary>Swings per second.</summary>
    public float Speed = 9f;

    protected override void Awake()
    {
        baseScale = Transform.LocalScale;
        phase = (Transform.Position.X * 7.3f + Transform.Position.Z * 3.1f) % 6.28f;
    }

    protected override void Update()
    {
        float t = (float)Time.GameTime * Speed + phase;
        float k = 1f + Amount * (0.6f * MathF.Sin(t) + 0.4f * MathF.Sin(t * 2.7f + 1.3f));
        float thin = 1f - (k - 1f) * 0.5f;
        Transform.LocalScale = new Vector3(baseScale.X * thin, baseScale.Y * k, baseScale.Z * thin);
    }
}
