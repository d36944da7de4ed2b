/*
 * Builds the "Mushroom Dance" loop, in which an eight-bar tune is heard twice over an eight-chord
 * progression. The kazoo has it in bars 0 to 7 and the ocarina in bars 8 to 15, an octave higher.
 * Drums, bass and organ keep the same patterns throughout, so the change of lead marks the halves.
 */
using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio.Music;

public static partial class MusicRecipes
{
    // Whimsical: a shuffling 108 bpm in D dorian (the bright sixth over the minor tonic), boinging bubble
    // bass, toy organ, a kazoo tune answered by an ocarina, toms and woodblocks for drums.
    private static Sequencer MushroomDance()
    {
        var s = new Sequencer(MeterOf("Mushroom Dance")) { Swing = 0.18 };
        var key = new Key(62, Mode.Dorian);
        var chords = new Progression([1, 4, 1, 7, 3, 4, 1, 5], 16);

        s.Drum(DrumKind.Tom, 0.6f).Hits("x.....x...x.....", 0, 16, midi: 55);
        // Adds one higher hit on step 14, which the lower tom leaves free, so the two lines form a
        // single figure.
        s.Drum(DrumKind.Tom, 0.5f).Hits("..............x.", 0, 16, midi: 62);
        s.Drum(DrumKind.Woodblock, 0.6f).Hits("..x.....x..x..x.", 0, 16);
        s.Drum(DrumKind.Shaker, 0.5f).Hits("o.o.o.o.o.o.o.o.", 0, 16);
        s.Drum(DrumKind.Snare, 0.3f).Hits("....o.......o...", 0, 16);

        // Hits fall in a 3+3+2 grouping, twice a bar. This key sits high at 62, so the bass drops
        // two octaves, to a tonic of 38.
        s.Part(Instruments.BubbleBass, 0.65f).Arpeggio(key, chords, 0, 16, "x..x..x.x..x..x.", [0, 2, 3, 2], -2);
        Part organ = s.Part(Instruments.ToyOrgan, 0.8f).Chords(key, chords, 0, 16, "..x...x...x...x.", [0, 1, 2], 0);
        organ.GateFraction = 0.5f;

        const string tune =
            "5:2 r:1 5:1 6:2 5:2 3:2 1:2 r:2 5,:2 | 6:3 5:1 4:2 6:2 8:4 r:4 | 3:2 4:2 5:2 3:2 1:4 8:4 |" +
            " 7:2 r:2 7:2 5:2 3:2 r:2 2:4 | 3:2 5:2 7:2 8:2 7:4 5:4 | 6:2 4:2 2:2 6:2 5:1 4:1 5:2 6:4 |" +
            " 5:4 3:2 1:2 r:4 1:2 2:2 | 8:3 7:1 5:4 2:4 5,:4 |";
        Part kazoo = s.Part(Instruments.Kazoo with { PitchDrop = -2, PitchDropTime = 0.02f }, 0.9f).Melody(key, 0, tune);
        kazoo.ReverbSend = 0.2f;
        Part ocarina = s.Part(Instruments.Ocarina, 0.9f).Melody(key, 8, tune, octave: 1);
        ocarina.ReverbSend = 0.3f;
        return s;
    }
}
