/*
 * Checks the synthesiser's sequencing by comparing rendered samples, note numbers and allocations
 * with values worked out separately. Two tests render the same music by two routes and demand
 * equal sound; the other two cover the text patterns and the scale arithmetic that turn degrees
 * into MIDI notes.
 */
using Kelvane.Content.Audio.Synth;

namespace Kelvane.Tests.Content.Audio;

public class SequencerTests
{
    private static readonly Instrument Sine = new() { Wave = Waveform.Sine, Amp = new(0.001f, 0.1f, 1f, 0.4f), Gain = 0.5f };

    [Fact]
    public void A_note_ringing_past_the_end_of_the_loop_sounds_at_its_start()
    {
        const int sr = 8000;
        var s = new Sequencer(120, 1);
        s.Part(Sine).Add(15, 1, 69);
        float[] loop = s.Render(sr);
        // One bar of four beats at 120 a minute lasts 2 seconds, or 16000 samples at 8000 Hz.
        Assert.Equal(16000, loop.Length);

        // The same note into a buffer long enough to hold its whole tail.
        var open = new MixBuffer(loop.Length * 2, sr, wraps: false);
        // The length factor 0.9 and the level 0.8 must match what Sequencer uses for a plain Add,
        // or the samples differ.
        Sine.Play(open, s.TimeOfStep(15), (float)(s.StepSeconds * 0.9), 69, 0.8f, 1);
        for (int i = 0; i < 2000; i++) Assert.Equal(open.Samples[loop.Length + i], loop[i], 5);
        // Guards against a pass in which both buffers are silent.
        Assert.True(loop.Take(2000).Max(MathF.Abs) > 0.05f);
    }

    [Fact]
    public void A_worker_renders_track_after_track_in_its_own_buffers_and_masters_them_in_place_to_the_same_sound()
    {
        var scratch = new SynthScratch();
        var first = Kelvane.Content.Audio.Music.MusicRecipes.Build(Kelvane.Content.Audio.Music.MusicRecipes.TrackNames[0]);
        var second = Kelvane.Content.Audio.Music.MusicRecipes.Build(Kelvane.Content.Audio.Music.MusicRecipes.TrackNames[1]);
        // Room for the longer track is reserved and the first is rendered before measuring, so
        // buffer growth and first-use costs stay out of the count.
        scratch.Reserve(Math.Max(first.LengthFrames(22050), second.LengthFrames(22050)));
        first.RenderInto(22050, scratch);
        var pcm = new short[second.LengthFrames(22050)];

        long before = GC.GetTotalAllocatedBytes(precise: true);
        var mix = second.RenderInto(22050, scratch);
        Master.ToPcm16InPlace(mix, loop: true, peak: 0.8f, pcm);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        // A track's float buffers alone would be several megabytes; what is left is the notes' own objects.
        Assert.True(allocated < 256 * 1024, $"the second track allocated {allocated} bytes");
        // The reference renders without the shared scratch, so equality also shows that nothing of
        // the first track leaked into the second.
        Assert.Equal(Master.ToPcm16(second.Render(22050), loop: true, peak: 0.8f), pcm);
    }

    [Fact]
    public void Miscounted_tunes_and_bad_patterns_are_refused()
    {
        var s = new Sequencer(100, 2);
        var key = new Key(60, Mode.Major);
        Part part = s.Part(Sine);
        // The bar line comes after 4 + 4 + 4 = 12 steps, while a bar holds 16.
        Assert.Throws<FormatException>(() => part.Melody(key, 0, "1:4 2:4 3:4 | 4:4"));
        Assert.Throws<FormatException>(() => part.Melody(key, 1, "1:16 2:4"));
        Assert.Throws<FormatException>(() => part.Melody(key, 0, "1:x"));
        Assert.Throws<FormatException>(() => part.Hits("x..y", 0, 2));
        // In C major "8," is 72 lowered an octave to 60, and "5#" is 67 raised to 68.
        part.Melody(key, 0, "1:4 3:4 5:4 8,:4 | 5#:16 |");
        Assert.Equal([60, 64, 67, 60, 68], part.Notes.Select(n => n.Midi));
    }

    [Fact]
    public void Keys_spell_their_modes_and_chords_stack_thirds()
    {
        var cMajor = new Key(60, Mode.Major);
        Assert.Equal([60, 62, 64, 65, 67, 69, 71, 72], Enumerable.Range(1, 8).Select(d => cMajor.Note(d)));
        // Degrees continue below the tonic: 0 is the seventh degree an octave down, 71 - 12 = 59.
        Assert.Equal(59, cMajor.Note(0));
        var aHarmonic = new Key(57, Mode.HarmonicMinor);
        // The fifth chord of harmonic minor is major: E, G sharp, B.
        Assert.Equal([64, 68, 71], new[] { 0, 1, 2 }.Select(t => aHarmonic.ChordTone(5, t)));
        // Tone -1 is the chord's top note an octave down, 71 - 12 = 59, and not another third
        // below the root.
        Assert.Equal(59, aHarmonic.ChordTone(5, -1));
    }
}
