using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// A bright diagonal band that sweeps once across the <see cref="Image"/> on the same object when
/// <see cref="Play"/> is called, clipped to the image's shape (and to its sprite's transparency). The sweep is
/// advanced in <c>Update</c>, on real time by default so that it also runs while the game is paused.
/// </summary>
public sealed class Shine : Behaviour
{
    private Image? image;
    private float elapsed;
    private int sweepsLeft;

    /// <summary>Seconds for the band to cross the image.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>Band width as a fraction of the distance swept.</summary>
    public float Width { get; set; } = 0.3f;

    /// <summary>Tilt of the band from the vertical, degrees (positive leans it right at the top).</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The light added at the band's centre; its alpha scales the brightness.</summary>
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.65f);

    /// <summary>How many sweeps one <see cref="Play"/> runs (at least 1).</summary>
    public int Sweeps { get; set; } = 1;

    /// <summary>Seconds between two sweeps of one play.</summary>
    public float Interval { get; set; } = 0.4f;

    /// <summary>Advance on real time (true) or game time.</summary>
    public bool UnscaledTime { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Where the band is on the current sweep, 0 (before the image) to 1 (past it).</summary>
    public float Progress => Duration > 0f ? Math.Clamp(elapsed / Duration, 0f, 1f) : 1f;

    /// <summary>Starts the sweep from the beginning (restarting one in progress).</summary>
    public void Play()
    {
        if (image is null && IsActiveAndEnabled) OnEnable();
        elapsed = 0f;
        sweepsLeft = Math.Max(1, Sweeps);
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        elapsed = 0f;
    }

    protected override void OnEnable()
    {
        image = GetComponent<Image>();
        if (image is not null) image.AttachedShine = this;
    }

    protected override void OnDisable()
    {
        if (image is not null && ReferenceEquals(image.AttachedShine, this)) image.AttachedShine = null;
        Stop();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        elapsed += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (elapsed < Duration) return;
        if (--sweepsLeft <= 0) { Stop(); return; }
        // The pause between sweeps counts as time before the band reaches the image.
        elapsed = -Interval;
    }

    /// <summary>Asks the context to keep only the band, for the image rectangle <paramref name="r"/>.</summary>
    internal void ClipBand(UiPaintContext context, Rect r)
    {
        float a = Angle * MathUtil.Deg2Rad;
        var n = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        float p0 = Vector2.Dot(n, new Vector2(r.X, r.Y)), p1 = Vector2.Dot(n, new Vector2(r.X, r.YMax));
        float p2 = Vector2.Dot(n, new Vector2(r.XMax, r.YMax)), p3 = Vector2.Dot(n, new Vector2(r.XMax, r.Y));
        float lo = MathF.Min(MathF.Min(p0, p1), MathF.Min(p2, p3)), hi = MathF.Max(MathF.Max(p0, p1), MathF.Max(p2, p3));
        float half = MathF.Max(Width, 0.01f) * (hi - lo) * 0.5f;
        float centre = lo - half + (hi - lo + 2f * half) * Progress;
        context.ClipToBand(n, centre, half);
    }
}
