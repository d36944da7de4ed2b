namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form, stable under fast cutoff changes). One instance keeps
/// the state of one signal; use one of <see cref="LowPass"/>, <see cref="HighPass"/> or <see cref="BandPass"/> per sample.
/// </summary>
public struct Filter
{
    private float a1, a2, a3, k;
    private float ic1, ic2;

    /// <summary>Sets the cutoff in Hz; <paramref name="resonance"/> in [0, 1) sharpens the peak at the cutoff.</summary>
    public void SetCutoff(float hz, int sampleRate, float resonance = 0f)
    {
        float fc = Math.Clamp(hz, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float LowPass(float x)
    {
        Process(x, out _, out float low);
        return low;
    }

    public float BandPass(float x)
    {
        Process(x, out float band, out _);
        return band;
    }

    public float HighPass(float x)
    {
        Process(x, out float band, out float low);
        return x - k * band - low;
    }

    private void Process(float x, out float band, out float low)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        band = v1;
        low = v2;
    }
}
