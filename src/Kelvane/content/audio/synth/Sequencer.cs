namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// A loop of whole bars at a fixed tempo, made of <see cref="Part"/>s. <see cref="Render"/> mixes every part
/// into exactly <c>bars × beats per bar × 60 / bpm</c> seconds; tails that ring past the end fold onto the
/// start, so the loop repeats without a seam.
/// </summary>
public sealed class Sequencer
{
    private readonly List<Part> parts = [];

    public Sequencer(Meter meter, int stepsPerBeat = 4)
        : this(meter.Bpm, meter.Bars, meter.BeatsPerBar, stepsPerBeat)
    {
    }

    public Sequencer(double bpm, int bars, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        if (bpm <= 0) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "The tempo must be positive.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
    }

    public double Bpm { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public int StepsPerBeat { get; }

    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    public int TotalSteps => Bars * StepsPerBar;

    public double StepSeconds => 60.0 / Bpm / StepsPerBeat;

    public Meter Meter => new(Bpm, Bars, BeatsPerBar);

    public double LengthSeconds => Meter.LengthSeconds;

    /// <summary>Share of a step by which every odd step is played late, for a shuffle feel.</summary>
    public double Swing { get; set; }

    /// <summary>Room size of the shared reverb in [0, 1].</summary>
    public float ReverbRoom { get; set; } = 0.6f;

    public float ReverbDamping { get; set; } = 0.4f;

    public IReadOnlyList<Part> Parts => parts;

    public Part Part(Instrument instrument, float gain = 1f) => AddPart(new Part(this, instrument, DrumKind.Kick, gain));

    public Part Drum(DrumKind drum, float gain = 1f) => AddPart(new Part(this, null, drum, gain));

    /// <summary>Start time in seconds of <paramref name="step"/>, swing included.</summary>
    public double TimeOfStep(int step) => (step + ((step & 1) == 1 ? Swing : 0)) * StepSeconds;

    /// <summary>The loop's frame count at <paramref name="sampleRate"/>.</summary>
    public int LengthFrames(int sampleRate) => Meter.LengthFrames(sampleRate);

    /// <summary>Mixes all parts into one mono loop. Safe to call from any thread; the sequencer is only read.</summary>
    public float[] Render(int sampleRate)
    {
        var scratch = new SynthScratch();
        return RenderInto(sampleRate, scratch).ToArray();
    }

    /// <summary>
    /// Mixes all parts into <paramref name="scratch"/>'s mix buffer and returns that span (valid until the scratch
    /// is used again): a worker reuses its buffers from track to track instead of making new ones.
    /// </summary>
    public Span<float> RenderInto(int sampleRate, SynthScratch scratch)
    {
        int frames = LengthFrames(sampleRate);
        scratch.Reserve(frames);
        var mix = scratch.Mix.AsSpan(0, frames);
        var send = scratch.Send.AsSpan(0, frames);
        mix.Clear();
        send.Clear();
        bool anyReverb = false;
        var voice = new MixBuffer(scratch.Voice, frames, sampleRate, wraps: true);
        for (int p = 0; p < parts.Count; p++)
        {
            Part part = parts[p];
            Array.Clear(scratch.Voice, 0, frames);
            part.Render(voice, p);
            float[] s = scratch.Voice;
            float gain = part.Gain;
            float sendGain = part.ReverbSend * gain;
            anyReverb |= sendGain > 0;
            for (int i = 0; i < frames; i++)
            {
                mix[i] += s[i] * gain;
                send[i] += s[i] * sendGain;
            }
        }
        if (anyReverb) Reverb.AddWet(send, mix, sampleRate, ReverbRoom, ReverbDamping, circular: true);
        return mix;
    }

    private Part AddPart(Part part)
    {
        parts.Add(part);
        return part;
    }
}
