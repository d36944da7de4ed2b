namespace Lumora.Engine.Audio;

/// <summary>
/// A sound held as 16-bit PCM in memory, interleaved when it has two channels. A clip is made whole by
/// <c>Create(name, samples, ...)</c>, or made empty with a known length and filled once by <see cref="SetData(short[])"/>
/// (sound made in the background: sources can already hold it and play silence until the samples arrive).
/// The native sound behind a clip belongs to the <see cref="AudioDevice"/>, which loads it on first play.
/// </summary>
public sealed class AudioClip
{
    private short[]? data;

    private AudioClip(string name, int frames, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be 8000-192000 Hz.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        Name = name;
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>True once the samples are present; a clip made empty stays silent until then.</summary>
    public bool IsLoaded => Volatile.Read(ref data) is not null;

    /// <summary>The samples, interleaved; empty until <see cref="IsLoaded"/>.</summary>
    public ReadOnlySpan<short> Samples => Volatile.Read(ref data);

    internal short[]? Data => Volatile.Read(ref data);

    /// <summary>A clip of 16-bit samples (copied). Safe on any thread.</summary>
    public static AudioClip Create(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var clip = new AudioClip(name, FramesOf(samples.Length, channels), channels, sampleRate);
        clip.SetData(samples);
        return clip;
    }

    /// <summary>A clip of float samples in [-1, 1] (converted; values outside are clamped). Safe on any thread.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var clip = new AudioClip(name, FramesOf(samples.Length, channels), channels, sampleRate);
        clip.SetData(samples);
        return clip;
    }

    /// <summary>A silent clip of <paramref name="frames"/> samples per channel, to be filled by <see cref="SetData(short[])"/>.</summary>
    public static AudioClip Create(string name, int frames, int channels, int sampleRate) => new(name, frames, channels, sampleRate);

    /// <summary>
    /// Fills a clip made empty. The samples are copied on the calling thread (any thread) and then published
    /// at once; a clip is filled only once.
    /// </summary>
    public void SetData(short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckLength(samples.Length);
        Publish((short[])samples.Clone());
    }

    /// <summary>
    /// Fills a clip made empty with <paramref name="samples"/> themselves, without a copy: for long clips made
    /// elsewhere, such as synthesised music. The caller gives the array up and must not change it afterwards.
    /// </summary>
    public void Adopt(short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckLength(samples.Length);
        Publish(samples);
    }

    /// <inheritdoc cref="SetData(short[])"/>
    public void SetData(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckLength(samples.Length);
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            pcm[i] = float.IsNaN(v) ? (short)0 : (short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
        }
        Publish(pcm);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    private void CheckLength(int length)
    {
        if (length != Frames * Channels)
            throw new ArgumentException($"Clip \"{Name}\" takes {Frames * Channels} samples, not {length}.", nameof(length));
    }

    private void Publish(short[] pcm)
    {
        if (Interlocked.CompareExchange(ref data, pcm, null) is not null)
            throw new InvalidOperationException($"Clip \"{Name}\" already has its samples.");
    }

    private static int FramesOf(int sampleCount, int channels)
    {
        if (sampleCount == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(sampleCount));
        if (channels is 1 or 2 && sampleCount % channels != 0)
            throw new ArgumentException($"{sampleCount} samples do not split into {channels} channels.", nameof(sampleCount));
        return channels is 1 or 2 ? sampleCount / channels : sampleCount;
    }
}
