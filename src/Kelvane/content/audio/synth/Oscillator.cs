namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited with PolyBLEP corrections so that high
/// notes do not alias into audible whistles.
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(Waveform shape, float pulseWidth = 0.5f, double startPhase = 0)
    {
        Shape = shape;
        PulseWidth = Math.Clamp(pulseWidth, 0.05f, 0.95f);
        phase = startPhase - Math.Floor(startPhase);
    }

    public Waveform Shape { get; set; }

    /// <summary>Share of the period the square spends high; 0.5 is a plain square.</summary>
    public float PulseWidth { get; set; }

    /// <summary>Returns the next sample in [-1, 1] and advances by one sample at <paramref name="frequency"/>.</summary>
    public float Next(double frequency, int sampleRate)
    {
        double dt = frequency / sampleRate;
        double p = phase;
        double v;
        switch (Shape)
        {
            case Waveform.Sine:
                v = Math.Sin(2 * Math.PI * p);
                break;
            case Waveform.Triangle:
                v = 1 - 4 * Math.Abs(p - 0.5);
                break;
            case Waveform.Saw:
                v = 2 * p - 1 - PolyBlep(p, dt);
                break;
            default:
                double width = PulseWidth == 0 ? 0.5 : PulseWidth;
                v = p < width ? 1 : -1;
                v += PolyBlep(p, dt);
                double q = p + 1 - width;
                v -= PolyBlep(q - Math.Floor(q), dt);
                break;
        }
        phase += dt;
        if (phase >= 1) phase -= Math.Floor(phase);
        return (float)v;
    }

    // Smooths a unit step at phase 0 over one sample on each side.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
