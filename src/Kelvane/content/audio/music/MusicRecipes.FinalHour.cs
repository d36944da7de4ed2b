/*
 * Builds the "Final Hour" loop, 16 bars at 140 bpm, or about 27.4 seconds. Drums, bass, string
 * ostinato and brass play from the first bar, and the lead enters for the second half. The three
 * accompanying parts follow one progression, so a changed chord moves them together, but the
 * lead's written degrees do not follow.
 */
using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio.Music;

public static partial class MusicRecipes
{
    // Tense: 140 bpm in C harmonic minor, a relentless sixteenth-note bass, staccato string ostinato, brass
    // swells on a progression through the diminished second chord, timpani toms and a snare backbeat.
    private static Sequencer FinalHour()
    {
        var s = new Sequencer(MeterOf("Final Hour"));
        var key = new Key(48, Mode.HarmonicMinor);
        var chords = new Progression([1, 1, 6, 6, 4, 4, 5, 5, 1, 1, 6, 6, 4, 2, 5, 5], 16);

        s.Drum(DrumKind.Kick, 0.7f).Hits("x...x...x...x...", 0, 16);
        // The end bar is exclusive: the backbeat covers bars 0 to 14 and the next line gives bar
        // 15 its own fill, so the two never overlap.
        s.Drum(DrumKind.Snare, 0.55f).Hits("....x.......x...", 0, 15);
        s.Drum(DrumKind.Snare, 0.55f).Hits("....x...x.x.xxxx", 15, 16);
        s.Drum(DrumKind.ClosedHat, 0.35f).Hits("x.x.x.x.x.x.x.x.", 0, 16);
        s.Drum(DrumKind.Tom, 0.7f).Hits("x.......x.x.....", 0, 16, midi: 50);
        s.Drum(DrumKind.Crash, 0.45f).Add(0, 1, 60, 1f).Add(8 * 16, 1, 60, 1f);

        s.Part(Instruments.Bass with { Amp = new(0.002f, 0.12f, 0.3f, 0.04f) }, 0.8f)
            .Arpeggio(key, chords, 0, 16, "xxxxxxxxxxxxxxxx", [0, 0, 3, 0, 0, 0, 3, 0], -1);
        Part ostinato = s.Part(Instruments.Strings, 1.1f).Arpeggio(key, chords, 0, 16, "x.x.x.x.x.x.x.x.", [3, 4, 5, 4], 0);
        ostinato.GateFraction = 0.5f;
        // A bar lasts 4 * 60 / 140 = 1.71 seconds, so the half-second attack swells over nearly
        // the first third of each chord.
        Part brass = s.Part(Instruments.Brass with { Amp = new(0.5f, 0.6f, 0.9f, 0.3f) }, 0.8f)
            .Chords(key, chords, 0, 16, "x---------------", [0, 1, 2], 0);
        brass.ReverbSend = 0.3f;

        Part lead = s.Part(Instruments.Lead with { Cutoff = 2000 }, 1.2f);
        lead.ReverbSend = 0.25f;
        lead.Melody(key, 8,
            "5:6 3:2 1:4 5,:4 | 1:2 2:2 3:4 4:4 3:2 2:2 | 1:6 6,:2 3:8 | 4:4 3:4 1:4 6,:4 |" +
            " 4:6 6:2 8:4 6:4 | 7:4 6:4 4:4 2:4 | 5:4 7:4 9:8 | 7:4 5:4 4:4 2:4 |", octave: 1);
        return s;
    }
}
