/*
 * Renders percussion hits sample by sample into a MixBuffer. Play turns the start time into a
 * frame and picks a voice; the voice shapes sine or filtered noise with an envelope, then adds the
 * result to what the buffer already holds. Phase, noise and filter state live in locals, so
 * overlapping hits don't disturb one another and the same seed repeats the same noise.
 * MixBuffer.Add wraps or drops frames past the end, so the voices do no bounds checks.
 */
namespace Kelvane.Content.Audio.Synth;

/// <summary>Synthesised drum hits: pitch-swept sines for kick and tom, shaped noise for snare, hats, clap and cymbal.</summary>
public static class Drums
{
    /// <summary>Adds one hit. <paramref name="tune"/> scales the pitch of the pitched drums (1 = default).</summary>
    public static void Play(MixBuffer target, DrumKind kind, double start, float velocity, uint seed, float tune = 1f)
    {
        int first = target.FrameAt(start);
        switch (kind)
        {
            case DrumKind.Kick: Kick(target, first, velocity, seed, tune); break;
            case DrumKind.Snare: Snare(target, first, velocity, seed, tune); break;
            case DrumKind.ClosedHat: Hat(target, first, velocity, seed, 0.035f); break;
            case DrumKind.OpenHat: Hat(target, first, velocity, seed, 0.22f); break;
            case DrumKind.Clap: Clap(target, first, velocity, seed); break;
            case DrumKind.Tom: Tom(target, first, velocity, tune); break;
            case DrumKind.Shaker: Shaker(target, first, velocity, seed); break;
            case DrumKind.Woodblock: Woodblock(target, first, velocity, tune); break;
            // The default arm serves Crash and also any value without a case, so a new DrumKind
            // sounds as a crash until it gets its own.
            default: Crash(target, first, velocity, seed); break;
        }
    }

    private static void Kick(MixBuffer target, int first, float velocity, uint seed, float tune)
    {
        int sr = target.SampleRate;
        int frames = (int)(0.45f * sr);
        var noise = new NoiseSource(seed);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sr;
            // The pitch falls from 168 Hz towards 48 Hz with a 30 ms time constant; at 30 ms it is
            // about 92 Hz.
            double hz = tune * (48 + 120 * Math.Exp(-t / 0.03));
            // Phase is summed in cycles because the pitch moves on every sample; multiplying the
            // current hz by t instead would bend the sweep wrongly.
            phase += hz / sr;
            float body = (float)Math.Sin(2 * Math.PI * phase) * MathF.Exp(-t / 0.16f) * Fade(t, 0.45f);
            // The click fades linearly to nothing at 4 ms, so there is no step where the noise
            // stops.
            float click = t < 0.004f ? noise.Next() * 0.3f * (1 - t / 0.004f) : 0f;
            target.Add(first + i, (body + click) * 0.9f * velocity);
        }
    }

    private static void Snare(MixBuffer target, int first, float velocity, uint seed, float tune)
    {
        int sr = target.SampleRate;
        int frames = (int)(0.25f * sr);
        var noise = new NoiseSource(seed);
        var hp = new Filter();
        hp.SetCutoff(1500, sr, 0.1f);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sr;
            // Tune moves only this tone, which drops from 240 Hz to 180 Hz; the noise keeps its
            // colour.
            phase += tune * (180 + 60 * Math.Exp(-t / 0.01)) / sr;
            float tone = (float)Math.Sin(2 * Math.PI * phase) * MathF.Exp(-t / 0.04f) * 0.5f;
            float rattle = hp.HighPass(noise.Next()) * MathF.Exp(-t / 0.07f) * 0.6f;
            target.Add(first + i, (tone + rattle) * Fade(t, 0.25f) * velocity);
        }
    }

    private static void Hat(MixBuffer target, int first, float velocity, uint seed, float decay)
    {
        int sr = target.SampleRate;
        // The decay is a time constant, and five of them bring the level to about 0.7%: 0.035
        // gives a 0.175 s hit, 0.22 gives 1.1 s.
        int frames = (int)(decay * 5 * sr);
        var noise = new NoiseSource(seed);
        var hp = new Filter();
        hp.SetCutoff(7000, sr, 0.2f);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sr;
            float s = hp.HighPass(noise.Next()) * MathF.Exp(-t / decay) * Fade(t, decay * 5);
            target.Add(first + i, s * 0.35f * velocity);
        }
    }

    private static void Clap(MixBuffer target, int first, float velocity, uint seed)
    {
        int sr = target.SampleRate;
        int frames = (int)(0.3f * sr);
        var noise = new NoiseSource(seed);
        var bp = new Filter();
        // The cutoff must be set before the first sample: a new Filter has zero coefficients, and
        // BandPass would return silence.
        bp.SetCutoff(1400, sr, 0.5f);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sr;
            // Three quick bursts then a tail, like several hands a few milliseconds apart.
            float burst = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.003f) : 0f;
            float tail = t >= 0.02f ? MathF.Exp(-(t - 0.02f) / 0.08f) : 0f;
            // Taking the larger instead of the sum keeps the envelope at 1 when the tail starts
            // together with the third burst at 20 ms; from there the slower tail wins.
            float s = bp.BandPass(noise.Next()) * Math.Max(burst, tail) * Fade(t, 0.3f);
            target.Add(first + i, s * 1.4f * velocity);
        }
    }

    private static void Tom(MixBuffer target, int first, float velocity, float tune)
    {
        int sr = target.SampleRate;
        int frames = (int)(0.4f * sr);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sr;
            phase += tune * (95 + 60 * Math.Exp(-t / 0.05)) / sr;
            float s = (float)Math.Sin(2 * Math.PI * phase) * MathF.Exp(-t / 0.12f) * Fade(t, 0.4f);
            target.Add(first + i, s * 0.7f * velocity);
        }
    }

    private static void Shaker(MixBuffer target, int first, float velocity, uint seed)
    {
        int sr = target.SampleRate;
        int frames = (int)(0.09f * sr);
        var noise = new NoiseSource(seed);
        var bp = new Filter();
        bp.SetCutoff(6000, sr, 0.3f);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sr;
            // Both branches equal 1 at 12 ms, so the swell passes into the decay without a jump.
            float env = t < 0.012f ? t / 0.012f : MathF.Exp(-(t - 0.012f) / 0.02f);
            target.Add(first + i, bp.BandPass(noise.Next()) * env * Fade(t, 0.09f) * 0.5f * velocity);
        }
    }

    private static void Woodblock(MixBuffer target, int first, float velocity, float tune)
    {
        int sr = target.SampleRate;
        int frames = (int)(0.08f * sr);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sr;
            // The pitch is constant, so the phase can come straight from t with no running sum; at
            // tune 1 the partials sit at 1000 and 2300 Hz.
            double w = 2 * Math.PI * tune * 1000 * t;
            float s = (float)(Math.Sin(w) + 0.4 * Math.Sin(w * 2.3)) * MathF.Exp(-t / 0.015f) * Fade(t, 0.08f);
            target.Add(first + i, s * 0.35f * velocity);
        }
    }

    private static void Crash(MixBuffer target, int first, float velocity, uint seed)
    {
        int sr = target.SampleRate;
        int frames = (int)(1.6f * sr);
        var noise = new NoiseSource(seed);
        var hp = new Filter();
        hp.SetCutoff(4500, sr, 0.1f);
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sr;
            // At 1.6 s the decay is still near 3%, which Fade takes down to zero.
            float s = hp.HighPass(noise.Next()) * MathF.Exp(-t / 0.45f) * Fade(t, 1.6f);
            target.Add(first + i, s * 0.3f * velocity);
        }
    }

    // A short ramp to zero over the last 10% so a truncated tail never ends on a step.
    private static float Fade(float t, float length)
    {
        // With length 0.45 the ramp starts at 0.405 and gives 0.5 at 0.4275. Callers must pass the
        // same length that set their frame count, or the ramp misses the end of the hit.
        float edge = length * 0.9f;
        return t <= edge ? 1f : Math.Max(0f, (length - t) / (length - edge));
    }
}
