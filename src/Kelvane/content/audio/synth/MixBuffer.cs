namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// A mono float buffer that voices are added into. A wrapping buffer is a loop: a note that rings past the end
/// is folded onto the start, so the loop plays seamlessly.
/// </summary>
public sealed class MixBuffer
{
    public MixBuffer(int frames, int sampleRate, bool wraps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = new float[frames];
        SampleRate = sampleRate;
        Wraps = wraps;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Wraps { get; }

    public int Length => Samples.Length;

    /// <summary>Adds <paramref name="value"/> at <paramref name="frame"/>; past the end it wraps or is dropped.</summary>
    public void Add(int frame, float value)
    {
        if (frame < 0) return;
        if (frame >= Samples.Length)
        {
            if (!Wraps) return;
            frame %= Samples.Length;
        }
        Samples[frame] += value;
    }

    /// <summary>The frame at <paramref name="seconds"/> from the start.</summary>
    public int FrameAt(double seconds) => (int)Math.Round(seconds * SampleRate);
}
