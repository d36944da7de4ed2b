/*
 * Holds ready-made settings that Instrument.Play reads while it renders a note. Properties left
 * out keep Instrument's defaults: no Cutoff bypasses the filter, no Wave2Level leaves out the
 * second oscillator and no VibratoCents keeps the pitch steady. The presets are immutable records
 * and Play keeps its running state in locals, so one preset can serve many parts; a with
 * expression makes a changed copy and leaves the shared one as it was.
 */
namespace Kelvane.Content.Audio.Synth;

/// <summary>The instrument presets the game's music is arranged for; tracks adjust them with <c>with</c>.</summary>
public static class Instruments
{
    /// <summary>
    /// The cutoff peaks at 1720 Hz and, with a filter sustain of 0, is down to about 346 Hz 0.18 s
    /// later, because an Adsr decay time spans four time constants.
    /// </summary>
    public static readonly Instrument Bass = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Square, Wave2Level = 0.6f, Wave2Ratio = 0.5,
        Amp = new(0.003f, 0.25f, 0.5f, 0.06f), Cutoff = 320, CutoffEnv = 1400, FilterEnv = new(0.002f, 0.18f, 0f, 0.1f),
        Resonance = 0.2f, Gain = 0.45f,
    };

    public static readonly Instrument SubBass = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Triangle, Wave2Level = 0.2f, Wave2Ratio = 2,
        Amp = new(0.01f, 0.4f, 0.8f, 0.12f), Gain = 0.6f,
    };

    /// <summary>
    /// An Amp sustain of 0 makes the note die out while it is held, so a longer gate adds only near
    /// silence.
    /// </summary>
    public static readonly Instrument PizzBass = new()
    {
        Wave = Waveform.Saw, Amp = new(0.002f, 0.22f, 0f, 0.08f),
        Cutoff = 350, CutoffEnv = 1600, FilterEnv = new(0.001f, 0.09f, 0f, 0.05f), Gain = 0.55f,
    };

    /// <summary>
    /// PitchDrop bends both oscillators: a 100 Hz note begins near 150 Hz and is about 2.6
    /// semitones high after 25 ms.
    /// </summary>
    public static readonly Instrument BubbleBass = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Wave2Level = 0.6f, Wave2Ratio = 0.5,
        PitchDrop = 7, PitchDropTime = 0.025f, Amp = new(0.002f, 0.25f, 0.3f, 0.07f), Gain = 0.55f,
    };

    public static readonly Instrument Tuba = new()
    {
        Wave = Waveform.Square, Wave2 = Waveform.Sine, Wave2Level = 0.7f, Wave2Ratio = 0.5,
        Amp = new(0.02f, 0.2f, 0.6f, 0.08f), Cutoff = 380, CutoffEnv = 700, FilterEnv = new(0.02f, 0.15f, 0.2f, 0.1f),
        Gain = 0.4f,
    };

    public static readonly Instrument Pluck = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Square, Wave2Level = 0.5f, Wave2Detune = 7,
        Amp = new(0.002f, 0.25f, 0f, 0.1f), Cutoff = 700, CutoffEnv = 4200, FilterEnv = new(0.001f, 0.14f, 0f, 0.1f),
        Gain = 0.2f,
    };

    public static readonly Instrument Stab = new()
    {
        Wave = Waveform.Square, Wave2 = Waveform.Saw, Wave2Level = 0.7f, Wave2Detune = 10,
        Amp = new(0.003f, 0.12f, 0.2f, 0.08f), Cutoff = 1100, CutoffEnv = 2600, FilterEnv = new(0.001f, 0.1f, 0f, 0.05f),
        Gain = 0.14f,
    };

    /// <summary>
    /// A note held for less than the 0.4 s attack never reaches full level: one held 0.2 s releases
    /// from half.
    /// </summary>
    public static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Wave2Level = 1f, Wave2Detune = 12,
        Amp = new(0.4f, 1.0f, 0.8f, 0.8f), Cutoff = 900, CutoffEnv = 500, FilterEnv = new(0.6f, 1.5f, 0.4f, 0.8f),
        Gain = 0.09f,
    };

    /// <summary>
    /// The filter takes 1.5 s to open and Amp only 0.9 s, so a long note keeps brightening, up to
    /// 780 Hz, after it reaches full volume.
    /// </summary>
    public static readonly Instrument DarkPad = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Wave2Level = 1f, Wave2Detune = 9,
        Amp = new(0.9f, 1.5f, 0.8f, 1.2f), Cutoff = 480, CutoffEnv = 300, FilterEnv = new(1.5f, 2f, 0.3f, 1f),
        Resonance = 0.3f, Gain = 0.12f,
    };

    /// <summary>
    /// VibratoDelay stays at its default of 0.15 s and the depth ramps up over 0.3 s, so the full
    /// 18 cents arrive at 0.45 s.
    /// </summary>
    public static readonly Instrument Lead = new()
    {
        Wave = Waveform.Square, Wave2 = Waveform.Saw, Wave2Level = 0.5f, Wave2Detune = 6,
        Amp = new(0.01f, 0.3f, 0.7f, 0.12f), Cutoff = 2600, CutoffEnv = 2200, FilterEnv = new(0.005f, 0.25f, 0.2f, 0.1f),
        VibratoRate = 5.5f, VibratoCents = 18, Gain = 0.14f,
    };

    public static readonly Instrument Brass = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Wave2Level = 0.8f, Wave2Detune = 8,
        Amp = new(0.04f, 0.3f, 0.8f, 0.15f), Cutoff = 650, CutoffEnv = 2400, FilterEnv = new(0.06f, 0.4f, 0.5f, 0.15f),
        VibratoRate = 5f, VibratoCents = 10, VibratoDelay = 0.3f, Gain = 0.13f,
    };

    /// <summary>
    /// Without CutoffEnv the cutoff stays at 2200 Hz, and FilterEnv has no effect.
    /// </summary>
    public static readonly Instrument Strings = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Wave2Level = 0.8f, Wave2Detune = 14,
        Amp = new(0.01f, 0.14f, 0.3f, 0.1f), Cutoff = 2200, Gain = 0.11f,
    };

    /// <summary>
    /// Noise is mixed in before the filter and Amp, so Cutoff dulls it and it fades with the note.
    /// </summary>
    public static readonly Instrument Flute = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Triangle, Wave2Level = 0.15f, Wave2Ratio = 2, Noise = 0.04f,
        Amp = new(0.07f, 0.3f, 0.85f, 0.25f), Cutoff = 3500, VibratoRate = 5f, VibratoCents = 14, VibratoDelay = 0.25f,
        Gain = 0.24f,
    };

    public static readonly Instrument Ocarina = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Wave2Level = 0.2f, Wave2Ratio = 2, Noise = 0.02f,
        Amp = new(0.03f, 0.2f, 0.8f, 0.12f), VibratoRate = 5.5f, VibratoCents = 20, VibratoDelay = 0.12f, Gain = 0.26f,
    };

    /// <summary>
    /// PulseWidth is passed to both oscillators, but only the square uses it; the saw ignores it.
    /// </summary>
    public static readonly Instrument Kazoo = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.25f, Wave2 = Waveform.Saw, Wave2Level = 0.5f, Wave2Detune = 8,
        Amp = new(0.02f, 0.2f, 0.75f, 0.08f), Cutoff = 1800, VibratoRate = 6f, VibratoCents = 25, VibratoDelay = 0.08f,
        Gain = 0.12f,
    };

    public static readonly Instrument ElectricPiano = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Wave2Level = 0.35f, Wave2Ratio = 3, Wave2Decay = 0.08f,
        Amp = new(0.003f, 1.2f, 0.15f, 0.35f), Gain = 0.22f,
    };

    /// <summary>
    /// Wave2Decay is a plain time constant, unlike an Adsr decay time: the upper partial falls from
    /// 0.5 to about 0.18 in 20 ms.
    /// </summary>
    public static readonly Instrument Xylophone = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Wave2Level = 0.5f, Wave2Ratio = 3.93, Wave2Decay = 0.02f,
        Amp = new(0.001f, 0.35f, 0f, 0.1f), Gain = 0.3f,
    };

    /// <summary>
    /// Amp also scales the octave partial, and its time constant is 0.6 / 4 = 0.15 s too, so after
    /// the attack the octave dies twice as fast as the fundamental.
    /// </summary>
    public static readonly Instrument Celesta = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Wave2Level = 0.4f, Wave2Ratio = 2, Wave2Decay = 0.15f,
        Amp = new(0.001f, 0.6f, 0f, 0.2f), Gain = 0.26f,
    };

    public static readonly Instrument Bell = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Wave2Level = 0.45f, Wave2Ratio = 2.76, Wave2Decay = 0.12f,
        Amp = new(0.001f, 0.9f, 0f, 0.3f), Gain = 0.3f,
    };

    /// <summary>
    /// The square an octave up adds even harmonics, such as the 2nd and 6th, that a plain square
    /// lacks.
    /// </summary>
    public static readonly Instrument ToyOrgan = new()
    {
        Wave = Waveform.Square, Wave2 = Waveform.Square, Wave2Level = 0.4f, Wave2Ratio = 2,
        Amp = new(0.005f, 0.1f, 0.7f, 0.05f), Cutoff = 2400, Gain = 0.08f,
    };

    /// <summary>
    /// Vibrato starts at 0.4 s, just after the 0.35 s attack, and reaches its full 22 cents at 0.7
    /// s.
    /// </summary>
    public static readonly Instrument Eerie = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Triangle, Wave2Level = 0.25f, Wave2Detune = 5,
        Amp = new(0.35f, 0.5f, 0.85f, 0.8f), VibratoRate = 3.5f, VibratoCents = 22, VibratoDelay = 0.4f, Gain = 0.14f,
    };
}
