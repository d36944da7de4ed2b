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
        length = frames;
        SampleRate = sampleRate;
        Wraps = wraps;
    }

    /// <summary>A buffer over the first <paramref name="frames"/> of <paramref name="storage"/> (a worker's reused array).</summary>
    internal MixBuffer(float[] storage, int frames, int sampleRate, bool wraps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frames, storage.Length);
        Samples = storage;
        length = frames;
        SampleRate = sampleRate;
        Wraps = wraps;
    }

    private readonly int length;

    /// <summary>The samples; a buffer over borrowed storage uses only the first <see cref="Length"/>.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Wraps { get; }

    public int Length => length;

    /// <summary>Adds <paramref name="value"/> at <paramref name="frame"/>; past the end it wraps or is dropped.</summary>
    public void Add(int frame, float value)
    {
        if (frame < 0) return;
        if (frame >= length)
        {
            if (!Wraps) return;
            frame %= length;
        }
        Samples[frame] += value;
    }

    /// <summary>The frame at <paramref name="seconds"/> from the start.</summary>
    public int FrameAt(double seconds) => (int)Math.Round(seconds * SampleRate);
}
