using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>
/// Puffs, smoke, fire, sparks and explosions: emits particles in a cone around <see cref="Direction"/>, as a
/// burst on <see cref="Play"/> and/or continuously at <see cref="EmissionRate"/>, then moves them under
/// gravity and drag, growing and fading them over their life. Stepped once per frame by the engine clock
/// (scaled game time), after <c>LateUpdate</c>, on every host; only the window draws them. Simulation
/// allocates nothing after the pool is made.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] pool = [];
    private int capacity = 200;
    private int alive;
    private float emitAccumulator;
    private float playTime;
    private bool playing;
    private Random random = new();
    private int? seed;

    /// <summary>Pool size: at most this many particles live at once (extra births are dropped).</summary>
    public int MaxParticles
    {
        get => capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 16000);
            if (value == capacity) return;
            capacity = value;
            if (pool.Length > 0) Array.Resize(ref pool, value);
            alive = Math.Min(alive, value);
        }
    }

    /// <summary>Fixes the random sequence (tests, repeatable effects).</summary>
    public int? Seed
    {
        get => seed;
        set { seed = value; random = value is int s ? new Random(s) : new Random(); }
    }

    /// <summary>Seconds each particle lives.</summary>
    public ValueRange Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Speed at birth, world units a second.</summary>
    public ValueRange Speed { get; set; } = new(1f, 2f);

    /// <summary>Size at birth, world units.</summary>
    public ValueRange StartSize { get; set; } = new(0.15f, 0.3f);

    /// <summary>Turning speed of each particle's picture, degrees a second (random sign).</summary>
    public ValueRange Spin { get; set; } = new(0f, 90f);

    /// <summary>Main direction of emission in the emitter's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone of emission directions; 180 emits in all directions.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles are born anywhere within this radius of the emitter.</summary>
    public float EmitterRadius { get; set; }

    /// <summary>Multiple of 9.81 m/s² pulling down (negative floats up, like hot smoke).</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Size multiplier at birth and at death (size over life, linear).</summary>
    public float SizeAtStart { get; set; } = 1f;

    public float SizeAtEnd { get; set; } = 1f;

    /// <summary>Colour at birth and at death (colour over life, linear; alpha included).</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Fraction of the life spent fading in from transparent, so particles do not pop.</summary>
    public float FadeIn { get; set; } = 0.1f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles a second while playing (0 for bursts only).</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of continuous emission per play; ignored when <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits continuously until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles stay where they were born when the emitter moves (true) or move with it (false).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Added light (fire, sparks) rather than alpha blending (smoke, dust).</summary>
    public bool Additive { get; set; }

    /// <summary>The particle picture; null uses a soft round dot.</summary>
    public Texture? Texture { get; set; }

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Emitting now (a burst has no emitting time of its own).</summary>
    public bool IsPlaying => playing;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsRunning => playing || alive > 0;

    public int ParticleCount => alive;

    /// <summary>The live particles, oldest order not guaranteed.</summary>
    public ReadOnlySpan<Particle> Particles => new(pool, 0, alive);

    /// <summary>Starts emitting: the burst now, then the continuous emission.</summary>
    public void Play()
    {
        playing = EmissionRate > 0f;
        playTime = 0f;
        emitAccumulator = 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) alive = 0;
    }

    public void Clear() => alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        // Made at the first emission: most emitters of a level (a shootable's puff) never play.
        if (pool.Length == 0) pool = new Particle[capacity];
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        var dir = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var worldDir = WorldSpace ? Vector3.Transform(dir, rot) : dir;
        var basePos = WorldSpace ? origin : Vector3.Zero;
        for (int n = 0; n < count && alive < pool.Length; n++)
        {
            ref var p = ref pool[alive++];
            var d = RandomInCone(worldDir, ConeAngle);
            p.Position = basePos + (EmitterRadius > 0f ? RandomInSphere() * EmitterRadius : Vector3.Zero);
            p.Velocity = d * Speed.At(random.NextSingle());
            p.Age = 0f;
            p.Lifetime = MathF.Max(Lifetime.At(random.NextSingle()), 1e-3f);
            p.StartSize = StartSize.At(random.NextSingle());
            p.Rotation = random.NextSingle() * MathF.Tau;
            p.Spin = Spin.At(random.NextSingle()) * MathUtil.Deg2Rad * (random.Next(2) == 0 ? -1f : 1f);
        }
    }

    /// <summary>Size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * MathUtil.LerpUnclamped(SizeAtStart, SizeAtEnd, p.NormalizedAge);

    /// <summary>Colour of a particle now: colour over life, times the fade-in.</summary>
    public Color ColorOf(in Particle p)
    {
        float t = p.NormalizedAge;
        var c = Color.Lerp(StartColor, EndColor, t);
        if (FadeIn > 0f && t < FadeIn) c = c.WithAlpha(c.A * (t / FadeIn));
        return c;
    }

    protected override void OnEnable()
    {
        RenderModule.Current.Emitters.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        RenderModule.Current.Emitters.Remove(this);
        playing = false;
        alive = 0;
    }

    /// <summary>One frame of <paramref name="dt"/> game seconds. Returns true when the emitter has just finished.</summary>
    internal bool Simulate(float dt)
    {
        bool wasRunning = IsRunning;
        if (dt > 0f)
        {
            Age(dt);
            if (playing)
            {
                playTime += dt;
                emitAccumulator += EmissionRate * dt;
                int n = (int)emitAccumulator;
                if (n > 0) { emitAccumulator -= n; Emit(n); }
                if (!Looping && playTime >= Duration) playing = false;
            }
        }
        return wasRunning && !IsRunning;
    }

    private void Age(float dt)
    {
        var g = new Vector3(0f, -9.81f * Gravity, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        if (!WorldSpace) g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        int i = 0;
        while (i < alive)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = 1f - random.NextSingle() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.NextSingle() * MathF.Tau;
        var a = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(a, axis));
        var w = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + w * MathF.Sin(phi)) * sin;
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
