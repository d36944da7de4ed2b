namespace Kelvane.Content.Audio.Synth;

/// <summary>The last step of every render: remove DC, tame peaks with a soft knee, normalise, convert to 16-bit.</summary>
public static class Master
{
    /// <summary>
    /// Turns a float mix into 16-bit PCM whose peak is <paramref name="peak"/> of full scale. A loop has its
    /// mean removed (which keeps it seamless); a one-shot goes through a DC-blocking high-pass and ends on zero.
    /// </summary>
    public static short[] ToPcm16(float[] mix, bool loop, float peak)
    {
        var pcm = new short[mix.Length];
        ToPcm16InPlace(mix.ToArray(), loop, peak, pcm);
        return pcm;
    }

    /// <summary>
    /// <see cref="ToPcm16(float[], bool, float)"/> working in <paramref name="mix"/> itself (which it overwrites) and
    /// writing into <paramref name="pcm"/>, of the same length: no buffer of its own.
    /// </summary>
    public static void ToPcm16InPlace(Span<float> mix, bool loop, float peak, Span<short> pcm)
    {
        if (peak is <= 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(peak), peak, "The peak must be in (0, 1].");
        if (pcm.Length != mix.Length) throw new ArgumentException("The PCM buffer must be as long as the mix.", nameof(pcm));
        int n = mix.Length;
        Span<float> x = mix;
        if (loop)
        {
            double mean = 0;
            for (int i = 0; i < n; i++) mean += mix[i];
            mean /= Math.Max(1, n);
            for (int i = 0; i < n; i++) x[i] = mix[i] - (float)mean;
        }
        else
        {
            float prevIn = 0, prevOut = 0;
            for (int i = 0; i < n; i++)
            {
                float y = mix[i] - prevIn + 0.995f * prevOut;
                prevIn = mix[i];
                prevOut = y;
                x[i] = y;
            }
        }

        float max = PeakOf(x);
        if (max > 0)
        {
            // Scale so the loudest 0.1% of samples land on the knee, then squash whatever exceeds it.
            float reference = Percentile(x, 0.999f);
            float gain = reference > 0 ? Math.Min(1f / reference, 1.6f / max) : 1f / max;
            const float knee = 0.8f;
            for (int i = 0; i < n; i++)
            {
                float v = x[i] * gain;
                float a = MathF.Abs(v);
                if (a > knee) v = MathF.Sign(v) * (knee + (1 - knee) * MathF.Tanh((a - knee) / (1 - knee)));
                x[i] = v;
            }
            max = PeakOf(x);
        }

        if (!loop)
        {
            // A one-shot starts and ends on silence, so it never clicks against what plays around it.
            int fade = Math.Min(n / 2, 64);
            for (int i = 0; i < fade; i++)
            {
                x[i] *= (float)i / fade;
                x[n - 1 - i] *= (float)i / fade;
            }
        }

        float scale = max > 0 ? peak / max * 32767f : 0f;
        for (int i = 0; i < n; i++) pcm[i] = (short)Math.Clamp(MathF.Round(x[i] * scale), -32767f, 32767f);
    }

    private static float PeakOf(ReadOnlySpan<float> x)
    {
        float max = 0;
        foreach (float v in x) max = Math.Max(max, MathF.Abs(v));
        return max;
    }

    private static float Percentile(ReadOnlySpan<float> x, float q)
    {
        // A histogram of magnitudes is enough here and avoids sorting millions of samples.
        const int bins = 2048;
        float max = PeakOf(x);
        if (max == 0) return 0;
        Span<int> counts = stackalloc int[bins];
        foreach (float v in x) counts[Math.Min(bins - 1, (int)(MathF.Abs(v) / max * bins))]++;
        long target = (long)(q * x.Length);
        long seen = 0;
        for (int b = 0; b < bins; b++)
        {
            seen += counts[b];
            if (seen >= target) return (b + 1) * max / bins;
        }
        return max;
    }
}
