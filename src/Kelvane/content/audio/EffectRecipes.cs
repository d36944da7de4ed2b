using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio;

/// <summary>
/// How each sound effect is made. Every recipe renders a fixed length (<see cref="Seconds"/>) of mono float
/// samples that start and end in silence; <see cref="Master"/> then turns them into PCM.
/// </summary>
public static class EffectRecipes
{
    /// <summary>Length in seconds of the effect for <paramref name="type"/>.</summary>
    public static float Seconds(TYPE_SOUND type) => type switch
    {
        TYPE_SOUND.BUTTON => 0.09f,
        TYPE_SOUND.OPEN_POPUP => 0.32f,
        TYPE_SOUND.CASTING_SPELL => 1.4f,
        TYPE_SOUND.DIE => 1.1f,
        TYPE_SOUND.DISAPPEAR => 0.5f,
        TYPE_SOUND.LASER => 0.3f,
        TYPE_SOUND.NEGATIVE => 0.6f,
        TYPE_SOUND.POSITIVE => 1.0f,
        TYPE_SOUND.WIN => 2.0f,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "This sound id has no effect."),
    };

    /// <summary>The clip name of the effect (the id's name; spelled out, since naming an enum value by reflection is slow to warm up).</summary>
    public static string NameOf(TYPE_SOUND type) => type switch
    {
        TYPE_SOUND.BUTTON => "BUTTON",
        TYPE_SOUND.OPEN_POPUP => "OPEN_POPUP",
        TYPE_SOUND.CASTING_SPELL => "CASTING_SPELL",
        TYPE_SOUND.DIE => "DIE",
        TYPE_SOUND.DISAPPEAR => "DISAPPEAR",
        TYPE_SOUND.LASER => "LASER",
        TYPE_SOUND.NEGATIVE => "NEGATIVE",
        TYPE_SOUND.POSITIVE => "POSITIVE",
        TYPE_SOUND.WIN => "WIN",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "This sound id has no effect."),
    };

    /// <summary>
    /// Peak level the effect is mastered to: the click stays soft; the falling square wave of DIE is dense (its
    /// loudness sits near its peak), so it peaks lower to sound as loud as the rest, which sit just under full scale.
    /// </summary>
    public static float Peak(TYPE_SOUND type) => type is TYPE_SOUND.BUTTON or TYPE_SOUND.DIE ? 0.5f : 0.8f;

    /// <summary>Renders the raw mix of one effect. Pure: safe on any thread.</summary>
    public static float[] Render(TYPE_SOUND type, int sampleRate)
    {
        var b = new MixBuffer((int)Math.Round(Seconds(type) * sampleRate), sampleRate, wraps: false);
        switch (type)
        {
            case TYPE_SOUND.BUTTON: Button(b); break;
            case TYPE_SOUND.OPEN_POPUP: OpenPopup(b); break;
            case TYPE_SOUND.CASTING_SPELL: CastingSpell(b); break;
            case TYPE_SOUND.DIE: Die(b); break;
            case TYPE_SOUND.DISAPPEAR: Disappear(b); break;
            case TYPE_SOUND.LASER: Laser(b); break;
            case TYPE_SOUND.NEGATIVE: Negative(b); break;
            case TYPE_SOUND.POSITIVE: Positive(b); break;
            default: Win(b); break;
        }
        return b.Samples;
    }

    /// <summary>The laser's pitch at <paramref name="t"/> seconds: a fast exponential fall from about 2.6 kHz.</summary>
    public static double LaserHz(double t) => 170 + 2450 * Math.Exp(-t / 0.05);

    // A soft "tock": a sine that drops an octave in a few milliseconds, with a breath of filtered noise.
    private static void Button(MixBuffer b)
    {
        int sr = b.SampleRate;
        var noise = new NoiseSource(11);
        var lp = new Filter();
        lp.SetCutoff(2500, sr);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / sr;
            phase += (650 + 900 * Math.Exp(-t / 0.008)) / sr;
            float env = t < 0.0015f ? t / 0.0015f : MathF.Exp(-(t - 0.0015f) / 0.016f);
            float tick = lp.LowPass(noise.Next()) * MathF.Exp(-t / 0.003f) * 0.4f;
            b.Add(i, (float)Math.Sin(2 * Math.PI * phase) * env + tick);
        }
    }

    // A rising band of noise (the whoosh) that ends in a quick upward "pop".
    private static void OpenPopup(MixBuffer b)
    {
        int sr = b.SampleRate;
        var noise = new NoiseSource(23);
        var bp = new Filter();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / sr;
            if ((i & 15) == 0) bp.SetCutoff(500 + 3000 * Math.Min(1f, t / 0.16f), sr, 0.5f);
            float whooshEnv = t < 0.18f ? MathF.Sin(MathF.PI * t / 0.18f) : 0f;
            float s = bp.BandPass(noise.Next()) * whooshEnv * 0.9f;
            float tp = t - 0.12f;
            if (tp >= 0)
            {
                phase += (350 + 800 * (1 - Math.Exp(-tp / 0.02))) / sr;
                float popEnv = Math.Min(1f, tp / 0.002f) * MathF.Exp(-tp / 0.045f);
                s += (float)Math.Sin(2 * Math.PI * phase) * popEnv * 0.8f;
            }
            b.Add(i, s);
        }
    }

    // A fast pentatonic run of bells over a shimmering high noise band, in a little room.
    private static void CastingSpell(MixBuffer b)
    {
        int sr = b.SampleRate;
        var dry = new MixBuffer(b.Length, sr, wraps: false);
        int[] run = [84, 86, 88, 91, 93, 96, 98, 100, 103, 105, 108];
        Instrument bell = Instruments.Bell with { Amp = new(0.001f, 0.5f, 0f, 0.2f), Gain = 0.35f };
        for (int n = 0; n < run.Length; n++) bell.Play(dry, 0.02 + n * 0.055, 0.12f, run[n], 0.6f + 0.04f * n, (uint)(n + 1));

        var noise = new NoiseSource(37);
        var bp = new Filter();
        bp.SetCutoff(8500, sr, 0.6f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / sr;
            float swell = MathF.Sin(MathF.PI * Math.Min(1f, t / 1.1f));
            float tremolo = 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 14 * t);
            dry.Add(i, bp.BandPass(noise.Next()) * swell * tremolo * 0.25f);
        }
        MixWithRoom(b, dry.Samples, 0.5f, 0.35f);
    }

    // A wobbling pulse that falls three octaves, darkening as it goes.
    private static void Die(MixBuffer b)
    {
        int sr = b.SampleRate;
        var osc = new Oscillator(Waveform.Square, 0.3f);
        var lp = new Filter();
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / sr;
            double fall = Math.Min(1.0, t / 0.9);
            double hz = 880 * Math.Pow(2, -3 * fall) * Math.Pow(2, 0.05 * Math.Sin(2 * Math.PI * 9 * t));
            if ((i & 15) == 0) lp.SetCutoff(2600 - 2000 * (float)fall, sr, 0.2f);
            float env = Math.Min(1f, t / 0.005f) * (t < 0.8f ? 1f : Math.Max(0f, 1 - (t - 0.8f) / 0.28f));
            b.Add(i, lp.LowPass(osc.Next(hz, sr)) * env);
        }
    }

    // A burst of noise whose brightness collapses (the puff of smoke), with a small falling "bwip".
    private static void Disappear(MixBuffer b)
    {
        int sr = b.SampleRate;
        var noise = new NoiseSource(53);
        var lp = new Filter();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / sr;
            if ((i & 15) == 0) lp.SetCutoff(250 + 4800 * MathF.Exp(-t / 0.08f), sr, 0.3f);
            float env = Math.Min(1f, t / 0.008f) * MathF.Exp(-t / 0.11f);
            float s = lp.LowPass(noise.Next()) * env * 1.4f;
            if (t < 0.09f)
            {
                phase += (300 + 600 * Math.Exp(-t / 0.025)) / sr;
                s += (float)Math.Sin(2 * Math.PI * phase) * (1 - t / 0.09f) * Math.Min(1f, t / 0.003f) * 0.3f;
            }
            b.Add(i, s);
        }
    }

    // Pew: a square and a saw together in a fast downward sweep, with a spit of noise at the start.
    private static void Laser(MixBuffer b)
    {
        int sr = b.SampleRate;
        var square = new Oscillator(Waveform.Square, 0.5f);
        var saw = new Oscillator(Waveform.Saw);
        var noise = new NoiseSource(71);
        var lp = new Filter();
        lp.SetCutoff(6000, sr, 0.1f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / sr;
            double hz = LaserHz(t);
            float env = Math.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.11f) * Math.Max(0f, Math.Min(1f, (0.3f - t) / 0.04f));
            float s = square.Next(hz, sr) * 0.6f + saw.Next(hz * 1.005, sr) * 0.4f;
            s += noise.Next() * MathF.Exp(-t / 0.006f) * 0.3f;
            b.Add(i, lp.LowPass(s) * env);
        }
    }

    // "Uh-oh": two low buzzes a semitone apart inside each note, the second lower than the first.
    private static void Negative(MixBuffer b)
    {
        Instrument buzz = new()
        {
            Wave = Waveform.Saw, Wave2 = Waveform.Saw, Wave2Level = 0.9f, Wave2Ratio = Math.Pow(2, 1 / 12.0),
            Amp = new(0.006f, 0.1f, 0.85f, 0.05f), Cutoff = 1100, Gain = 0.5f,
        };
        buzz.Play(b, 0.0, 0.2f, 47, 1f, 1);
        buzz.Play(b, 0.25, 0.28f, 42, 1f, 2);
    }

    // A bright major arpeggio of bells climbing to the octave, the top note left to ring.
    private static void Positive(MixBuffer b)
    {
        var dry = new MixBuffer(b.Length, b.SampleRate, wraps: false);
        int[] notes = [84, 88, 91, 96];
        for (int n = 0; n < notes.Length; n++)
        {
            float ring = n == notes.Length - 1 ? 0.35f : 0.12f;
            Instruments.Bell.Play(dry, n * 0.07, ring, notes[n], 0.8f + 0.05f * n, (uint)(n + 1));
        }
        MixWithRoom(b, dry.Samples, 0.3f, 0.3f);
    }

    // Ta-ta-ta-taaa: a rising brass triplet into a held major chord, over a snare roll and a cymbal.
    private static void Win(MixBuffer b)
    {
        var dry = new MixBuffer(b.Length, b.SampleRate, wraps: false);
        Instrument brass = Instruments.Brass with { Gain = 0.3f, VibratoCents = 14, VibratoDelay = 0.25f };
        int[] pickup = [67, 72, 76];
        for (int n = 0; n < pickup.Length; n++) brass.Play(dry, n * 0.14, 0.11f, pickup[n], 0.85f, (uint)(n + 1));
        foreach (int note in (int[])[79, 76, 72, 60]) brass.Play(dry, 0.42, 1.2f, note, note == 79 ? 1f : 0.7f, (uint)note);
        for (int n = 0; n < 10; n++) Drums.Play(dry, DrumKind.Snare, n * 0.04, 0.2f + 0.04f * n, (uint)(100 + n));
        Drums.Play(dry, DrumKind.Crash, 0.42, 0.9f, 200);
        Drums.Play(dry, DrumKind.Kick, 0.42, 0.8f, 201);
        MixWithRoom(b, dry.Samples, 0.25f, 0.4f);
    }

    private static void MixWithRoom(MixBuffer target, float[] dry, float send, float room)
    {
        float[] wet = Reverb.Process(dry, target.SampleRate, room, 0.5f, circular: false);
        // The tail is cut at the effect's end: fade the last 60 ms so it never stops on a step.
        int fade = Math.Min(dry.Length, target.SampleRate * 6 / 100);
        for (int i = 0; i < dry.Length; i++)
        {
            float edge = i >= dry.Length - fade ? (float)(dry.Length - 1 - i) / fade : 1f;
            target.Add(i, (dry[i] + wet[i] * send) * edge);
        }
    }
}
