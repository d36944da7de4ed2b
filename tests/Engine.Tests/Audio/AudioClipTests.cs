/*
 * Pins how a clip is built from float or 16-bit samples, how a clip made without samples is filled
 * afterwards, and which formats are refused. Each test goes through AudioClip.Create and reads the
 * result back from Samples.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Float_samples_become_clamped_pcm_and_length_counts_frames()
    {
        // Six interleaved values over two channels make 3 frames. Floats are clamped to -1..1 and
        // scaled by 32767, so 2 ends as 32767, NaN as 0 and -0.5 (-16383.5) as -16384.
        var clip = AudioClip.Create("st", [0f, 1f, -1f, 2f, float.NaN, -0.5f], 2, 8000);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(3f / 8000, clip.Length);
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, -16384 }, clip.Samples.ToArray());
    }

    [Fact]
    public void The_samples_are_copied_and_an_empty_clip_is_filled_once_with_the_right_count()
    {
        short[] source = [1, 2, 3, 4];
        var clip = AudioClip.Create("copy", source, 1, 8000);
        source[0] = 99;
        Assert.Equal(1, clip.Samples[0]);

        var empty = AudioClip.Create("empty", 4, 1, 8000);
        Assert.True(empty.Samples.IsEmpty);
        // A refused length does not use up the single fill: the right-sized call after it still
        // succeeds.
        Assert.Throws<ArgumentException>(() => empty.SetData(new short[3]));
        empty.SetData(new short[4]);
        Assert.Throws<InvalidOperationException>(() => empty.SetData(new short[4]));

        // Adopting keeps the caller's array as the clip's own samples; the same length and fill-once rules hold.
        short[] owned = [5, 6, 7, 8];
        var adopted = AudioClip.Create("adopted", 4, 1, 8000);
        Assert.Throws<ArgumentException>(() => adopted.Adopt(new short[5]));
        adopted.Adopt(owned);
        owned[0] = 42;
        Assert.Equal(42, adopted.Samples[0]);
        Assert.Throws<InvalidOperationException>(() => adopted.Adopt(new short[4]));
    }

    /// <summary>
    /// In order: three channels, a rate of 100, five samples that do not divide into two channels,
    /// and no samples.
    /// </summary>
    [Theory]
    [InlineData(3, 8000, 6)]
    [InlineData(1, 100, 6)]
    [InlineData(2, 8000, 5)]
    [InlineData(1, 8000, 0)]
    public void Bad_formats_are_refused(int channels, int sampleRate, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new short[samples], channels, sampleRate));
    }
}
