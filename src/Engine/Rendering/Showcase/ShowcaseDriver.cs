using System.Numerics;

namespace Lumora.Engine.Rendering.Showcase;

/// <summary>Keeps the showcase alive: a spark burst at the beam's end every few seconds, a slowly turning crate, a bobbing glow.</summary>
public sealed class ShowcaseDriver : Behaviour
{
    private float untilBurst;

    /// <summary>Seconds between bursts.</summary>
    public float BurstInterval { get; set; } = 1.6f;

    public ParticleEmitter? Sparks { get; set; }

    public ParticleEmitter? Smoke { get; set; }

    public Transform? Spinner { get; set; }

    public Transform? Glow { get; set; }

    public Outline? Highlight { get; set; }

    /// <summary>Fires a burst now (the demo's "Burst" button).</summary>
    public void Burst()
    {
        Sparks?.Play();
        Smoke?.Play();
        untilBurst = BurstInterval;
    }

    /// <summary>Switches the orb's highlight (the demo's "Highlight" button).</summary>
    public void ToggleHighlight()
    {
        if (Highlight is { } h) h.Highlighted = !h.Highlighted;
    }

    protected override void Start() => untilBurst = BurstInterval;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        untilBurst -= dt;
        if (untilBurst <= 0f) Burst();
        Spinner?.Rotate(new Vector3(0f, 25f * dt, 0f), worldSpace: true);
        if (Glow is { } g)
        {
            var p = g.LocalPosition;
            g.LocalPosition = new Vector3(p.X, 2.35f + 0.12f * MathF.Sin((float)Time.GameTime * 2.2f), p.Z);
        }
    }
}
