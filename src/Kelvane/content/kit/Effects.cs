using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Kit;

/// <summary>Looping effects the sets and props share: steam, smoke and sparks, and flames that breathe.</summary>
public static class Effects
{
    /// <summary>A gentle endless stream (steam, smoke, sparks) rising along +Y of <paramref name="go"/>.</summary>
    public static ParticleEmitter Stream(GameObject go, Color start, Color end, float rate, ValueRange size, ValueRange speed, float cone, bool additive = false)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Seed = 5;
        e.Looping = true;
        e.BurstCount = 0;
        e.EmissionRate = rate;
        e.Lifetime = new ValueRange(0.8f, 1.4f);
        e.Speed = speed;
        e.StartSize = size;
        e.ConeAngle = cone;
        e.SizeAtEnd = 1.8f;
        e.StartColor = start;
        e.EndColor = end;
        e.Additive = additive;
        e.Texture = ProceduralTextures.SoftDot;
        return e;
    }
}

/// <summary>A candle or fire flame that breathes: its height wavers a little every frame (game time).</summary>
public sealed class Flicker : Behaviour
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
