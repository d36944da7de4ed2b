namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// A pitched voice recipe: one or two oscillators, an amplitude envelope, a low-pass filter with its own
/// envelope, vibrato and an optional pitch drop at the start of each note.
/// </summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Saw;

    public float PulseWidth { get; init; } = 0.5f;

    public Waveform Wave2 { get; init; } = Waveform.Sine;

    /// <summary>Level of the second oscillator; 0 leaves it out.</summary>
    public float Wave2Level { get; init; }

    /// <summary>Frequency of the second oscillator as a multiple of the note (0.5 is a sub octave, 2.76 a bell partial).</summary>
    public double Wave2Ratio { get; init; } = 1.0;

    /// <summary>Detune of the second oscillator in cents, for a chorus-like width.</summary>
    public float Wave2Detune { get; init; }

    /// <summary>Time constant in seconds over which the second oscillator fades on its own; 0 follows the note.</summary>
    public float Wave2Decay { get; init; }

    public Adsr Amp { get; init; } = new(0.005f, 0.2f, 0.6f, 0.1f);

    /// <summary>Base cutoff of the low-pass filter in Hz; 0 bypasses the filter.</summary>
    public float Cutoff { get; init; }

    /// <summary>Hz added to the cutoff at the peak of <see cref="FilterEnv"/>.</summary>
    public float CutoffEnv { get; init; }

    public Adsr FilterEnv { get; init; } = new(0.002f, 0.3f, 0f, 0.1f);

    public float Resonance { get; init; }

    /// <summary>How far the cutoff follows the note's pitch (1 = fully, relative to middle C).</summary>
    public float KeyTrack { get; init; }

    public float VibratoRate { get; init; } = 5f;

    public float VibratoCents { get; init; }

    public float VibratoDelay { get; init; } = 0.15f;

    /// <summary>Semitones above the note that each note starts at, falling back with <see cref="PitchDropTime"/>.</summary>
    public float PitchDrop { get; init; }

    public float PitchDropTime { get; init; } = 0.03f;

    /// <summary>Level of white noise mixed under the oscillators (breath, pick scrape).</summary>
    public float Noise { get; init; }

    public float Gain { get; init; } = 0.3f;

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds one note to <paramref name="target"/>. <paramref name="gate"/> is how long the key is held, in seconds.</summary>
    public void Play(MixBuffer target, double start, float gate, double midi, float velocity, uint seed)
    {
        int sampleRate = target.SampleRate;
        int first = target.FrameAt(start);
        int frames = (int)(Amp.Length(gate) * sampleRate);
        double baseHz = MidiToHz(midi);
        double ratio2 = Wave2Ratio * Math.Pow(2, Wave2Detune / 1200.0);
        var osc1 = new Oscillator(Wave, PulseWidth);
        var osc2 = new Oscillator(Wave2, PulseWidth, 0.25);
        var noise = new NoiseSource(seed);
        var filter = new Filter();
        bool filtered = Cutoff > 0;
        float keyScale = KeyTrack == 0 ? 1f : MathF.Pow((float)(baseHz / 261.63), KeyTrack);
        float gain = Gain * velocity;

        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / sampleRate;
            double hz = baseHz;
            if (PitchDrop != 0) hz *= Math.Pow(2, PitchDrop * Math.Exp(-t / PitchDropTime) / 12.0);
            if (VibratoCents != 0 && t > VibratoDelay)
            {
                float depth = Math.Min(1f, (t - VibratoDelay) / 0.3f) * VibratoCents;
                hz *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * VibratoRate * (t - VibratoDelay)) / 1200.0);
            }

            float s = osc1.Next(hz, sampleRate);
            if (Wave2Level != 0)
            {
                float level2 = Wave2Decay > 0 ? Wave2Level * MathF.Exp(-t / Wave2Decay) : Wave2Level;
                s += level2 * osc2.Next(hz * ratio2, sampleRate);
            }
            if (Noise != 0) s += Noise * noise.Next();

            if (filtered)
            {
                // The cutoff moves slowly enough that recomputing it every 16 samples is inaudible.
                if ((i & 15) == 0) filter.SetCutoff(Cutoff * keyScale + CutoffEnv * FilterEnv.Level(t, gate), sampleRate, Resonance);
                s = filter.LowPass(s);
            }
            target.Add(first + i, s * Amp.Level(t, gate) * gain);
        }
    }
}
