/*
 * Checks the rendered sound effects and music loops sample by sample, along with the bank that
 * hands them out. xUnit builds one RenderedBank for the class and passes it to each test, so the
 * tests read the same clips and must leave them unchanged. The theories draw their ids from
 * SoundBank.EffectTypes and MusicRecipes.TrackNames, so a new effect or track is tested without an
 * entry here, while the totals of 16 clips and 7 tracks are fixed and must be raised by hand.
 * Expected lengths and peaks come from the recipes; PcmShape measures what was really rendered.
 */
using Kelvane.Content.Audio;
using Kelvane.Content.Audio.Music;
using Xunit.Abstractions;

namespace Kelvane.Tests.Content.Audio;

public class SoundBankTests(RenderedBank bank, ITestOutputHelper output) : IClassFixture<RenderedBank>
{
    public static TheoryData<TYPE_SOUND> EffectIds => new(SoundBank.EffectTypes);

    public static TheoryData<string> TrackNames => new(MusicRecipes.TrackNames);

    [Fact]
    public void Clips_exist_from_the_first_call_and_are_filled_by_the_frame_after_rendering()
    {
        // The snapshot covers three moments: before any call, after the first call, and after a
        // frame. All 16 clips exist before any of them is loaded, so a caller may hold a clip
        // whose samples arrive later.
        var fresh = FreshBank.Observe();
        Assert.Equal(0, fresh.ReadyBeforeAnyCall);
        Assert.Equal(16, fresh.Clips);
        Assert.Equal(0, fresh.LoadedBeforeFrame);
        Assert.True(fresh.PendingBeforeFrame > 0, "the rendered clips wait for the frame loop");
        Assert.Equal(16, fresh.LoadedAfterFrame);

        Assert.Equal(16, bank.LoadedAfterFrame);
        Assert.True(SoundBank.IsReady);
        // Same asks for the identical object, so a lookup must return the stored clip and not
        // build a new one.
        Assert.Same(bank.Effects[TYPE_SOUND.LASER], SoundBank.Effect(TYPE_SOUND.LASER));
        Assert.Same(bank.Tracks["Dark City"], SoundBank.Music("Dark City"));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundBank.Effect(TYPE_SOUND.NONE));
        Assert.Throws<ArgumentException>(() => SoundBank.Music("Elevator Jazz"));
        output.WriteLine($"Rendered in {SoundBank.RenderSeconds:0.000} s; {bank.WavSummary}");
    }

    [Theory]
    [MemberData(nameof(EffectIds))]
    public void Every_effect_is_loud_enough_unclipped_centred_and_starts_and_ends_silent(TYPE_SOUND id)
    {
        var clip = bank.Effects[id];
        ReadOnlySpan<short> pcm = clip.Samples;
        // The length must match to the frame. Math.Round takes an exact half to the even
        // neighbour, so the renderer has to round the same way.
        Assert.Equal((int)Math.Round(EffectRecipes.Seconds(id) * SoundBank.SampleRate), clip.Frames);
        Assert.InRange(PcmShape.Peak(pcm), EffectRecipes.Peak(id) - 0.01, EffectRecipes.Peak(id) + 0.01);
        Assert.Equal(0, PcmShape.FullScaleSamples(pcm));
        Assert.InRange(PcmShape.Mean(pcm), -0.005, 0.005);
        Assert.True(PcmShape.Rms(pcm) > 0.05, "mostly silence");
        // A clip that starts or stops away from zero makes an audible click.
        Assert.Equal(0, pcm[0]);
        Assert.Equal(0, pcm[^1]);
    }

    [Fact]
    public void The_laser_sweeps_down_fast_and_the_cues_sit_where_their_meaning_needs()
    {
        const int sr = SoundBank.SampleRate;
        ReadOnlySpan<short> laser = bank.Effects[TYPE_SOUND.LASER].Samples;
        double[] at = [0.0, 0.04, 0.08, 0.14, 0.2];
        var hz = new double[at.Length];
        // Each window is a fiftieth of a second: 30 cycles at 1500 Hz but only 8 at 400 Hz. The
        // last one starts at 0.2 s, so Slice throws if the laser is shorter than 0.22 s.
        for (int i = 0; i < at.Length; i++) hz[i] = PcmShape.ZeroCrossingHz(laser.Slice((int)(at[i] * sr), sr / 50), sr);
        for (int i = 1; i < hz.Length; i++) Assert.True(hz[i] < hz[i - 1], $"laser pitch rose: {string.Join(", ", hz)}");
        Assert.True(hz[0] > 1500 && hz[^1] < 400, $"laser sweep too narrow: {string.Join(", ", hz)}");

        double negative = PcmShape.ZeroCrossingHz(bank.Effects[TYPE_SOUND.NEGATIVE].Samples[..(sr / 2)], sr);
        double positive = PcmShape.ZeroCrossingHz(bank.Effects[TYPE_SOUND.POSITIVE].Samples[..(sr / 2)], sr);
        Assert.True(negative < 250, $"the negative buzz sits at {negative:0} Hz");
        Assert.True(positive > 1000, $"the positive chime sits at {positive:0} Hz");

        ReadOnlySpan<short> die = bank.Effects[TYPE_SOUND.DIE].Samples;
        double start = PcmShape.ZeroCrossingHz(die[..(sr / 10)], sr);
        // This window runs from 0.7 s to 0.8 s. The factor of four below means a fall of more than
        // two octaves.
        double end = PcmShape.ZeroCrossingHz(die.Slice(sr * 7 / 10, sr / 10), sr);
        Assert.True(start > 4 * end, $"the falling tone goes {start:0} Hz to {end:0} Hz");
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void Every_loop_lasts_whole_bars_sounds_in_every_bar_and_wraps_without_a_jump(string name)
    {
        var arrangement = MusicRecipes.Build(name);
        var clip = bank.Tracks[name];
        ReadOnlySpan<short> pcm = clip.Samples;
        // For example, 16 bars of 4 beats at 120 BPM last 16 * 4 * 60 / 120 = 32 s.
        double seconds = arrangement.Bars * arrangement.BeatsPerBar * 60.0 / arrangement.Bpm;
        Assert.Equal((int)Math.Round(seconds * SoundBank.SampleRate), clip.Frames);
        Assert.InRange(clip.Length, 20f, 40f);

        Assert.InRange(PcmShape.Peak(pcm), 0.79, 0.81);
        Assert.Equal(0, PcmShape.FullScaleSamples(pcm));
        Assert.InRange(PcmShape.Mean(pcm), -0.001, 0.001);

        double rms = PcmShape.Rms(pcm);
        // Whole division may leave a few frames over, fewer than the number of bars; they fall at
        // the end and belong to no bar checked here.
        int bar = clip.Frames / arrangement.Bars;
        for (int b = 0; b < arrangement.Bars; b++)
            Assert.True(PcmShape.Rms(pcm.Slice(b * bar, bar)) > 0.3 * rms, $"bar {b + 1} of \"{name}\" is nearly silent");

        // The subtraction is done in int, so two shorts at opposite extremes cannot overflow. The
        // loop's own largest step is the limit, because a wrap no rougher than the music itself
        // does not stand out.
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam <= PcmShape.LargestStep(pcm), $"\"{name}\" jumps by {seam} where it wraps");
    }

    [Fact]
    public void The_seven_tracks_have_seven_tempi()
    {
        var tempi = MusicRecipes.TrackNames.Select(n => MusicRecipes.Build(n).Bpm).Distinct().Count();
        Assert.Equal(7, tempi);
        Assert.Equal(7, SoundBank.TrackNames.Count);
    }
}
