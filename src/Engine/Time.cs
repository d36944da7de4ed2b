namespace Lumora.Engine;

/// <summary>
/// The one clock of the game. Values change only at the start of a frame (and inside fixed steps, where
/// <see cref="DeltaTime"/> reads the fixed step). "Real" time here is the host's clock: the wall clock in a
/// window, a fixed 1/60 s per frame on the headless host; either way a frame counts at most
/// <see cref="MaximumDeltaTime"/>.
/// </summary>
public static class Time
{
    /// <summary>Seconds of one fixed step.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the clock counts, so a stall does not fast-forward the game.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float timeScale = 1f;

    internal static bool InFixedStep;
    internal static float FrameDelta;
    internal static float FrameUnscaledDelta;

    /// <summary>Game seconds of this frame (scaled); the fixed step inside <c>FixedUpdate</c>.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Real seconds of this frame, not affected by <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime => FrameUnscaledDelta;

    /// <summary>Game time runs at this rate; 0 stops game time (real-time tweens and waits go on).</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>Game seconds since start (scaled).</summary>
    public static double GameTime { get; internal set; }

    /// <summary>Real seconds since start.</summary>
    public static double UnscaledTime { get; internal set; }

    /// <summary>Game seconds counted by completed fixed steps.</summary>
    public static double FixedTime { get; internal set; }

    /// <summary>The number of the current frame (the first frame is 1); between frames, the last one's.</summary>
    public static int FrameCount { get; internal set; }

    internal static void Reset()
    {
        timeScale = 1f;
        InFixedStep = false;
        FrameDelta = 0f;
        FrameUnscaledDelta = 0f;
        GameTime = 0;
        UnscaledTime = 0;
        FixedTime = 0;
        FrameCount = 0;
    }

    internal static void BeginFrame(double realDelta)
    {
        float real = (float)Math.Clamp(realDelta, 0.0, MaximumDeltaTime);
        FrameUnscaledDelta = real;
        FrameDelta = real * timeScale;
        UnscaledTime += real;
        FrameCount++;
        GameTime += FrameDelta;
    }
}
