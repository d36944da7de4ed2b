/*
 * Builds the "Funny and Cute" loop from two eight-bar halves over the same chords. The xylophone
 * plays the tune first, then moves to an arpeggio while the kazoo repeats the tune. Both passes
 * share one string, so an edit to the melody changes both.
 */
using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio.Music;

public static partial class MusicRecipes
{
    // Funny and cute: a swung oom-pah at 120 bpm in C major, tuba and toy organ, a xylophone tune with
    // chromatic nudges, then the tune on a kazoo.
    private static Sequencer FunnyAndCute()
    {
        var s = new Sequencer(MeterOf("Funny and Cute")) { Swing = 0.15 };
        var key = new Key(60, Mode.Major);
        var chords = new Progression([1, 6, 2, 5, 1, 6, 4, 5], 16);

        s.Drum(DrumKind.Kick, 0.4f).Hits("x.......x.......", 0, 16);
        s.Drum(DrumKind.Woodblock, 0.7f).Hits("....x.......x.x.", 0, 16);
        s.Drum(DrumKind.Shaker, 0.6f).Hits("..o...o...o...o.", 0, 16);

        // The tuba sounds on steps 0 and 8 with the kick, and the organ answers on 4 and 12. Index
        // -1 takes the chord note below the root.
        s.Part(Instruments.Tuba, 0.7f).Arpeggio(key, chords, 0, 16, "x-......x-......", [0, -1], -1);
        Part pah = s.Part(Instruments.ToyOrgan, 0.8f).Chords(key, chords, 0, 16, "....x-......x-..", [0, 1, 2], 0);
        pah.GateFraction = 0.5f;

        // Eight bars of 16 steps, matching the eight chords; 4# is a quick chromatic step up into
        // 5.
        const string tune =
            "5:2 r:2 5:1 6:1 5:2 3:2 r:2 1:4 | 6,:2 r:2 1:2 3:2 6:4 5:4 | 4:2 r:2 4:1 5:1 4:2 2:2 r:2 6,:4 |" +
            " 7,:2 2:2 4:2 5:2 7:4 5:4 | 8:2 7:2 8:2 5:2 3:2 4#:1 5:1 r:4 | 6:2 5:2 6:2 3:2 1:4 r:4 |" +
            " 4:2 6:2 8:2 6:2 5:1 4:1 3:1 2:1 1:4 | 2:2 r:2 5,:2 r:2 7,:4 r:2 5,:2 |";
        Part xylo = s.Part(Instruments.Xylophone, 0.9f).Melody(key, 0, tune, octave: 1);
        xylo.ReverbSend = 0.2f;
        xylo.Arpeggio(key, chords, 8, 16, "x.x.x.x.x.x.x.x.", [0, 1, 2, 3], 1);
        xylo.Gain = 0.8f;

        Part kazoo = s.Part(Instruments.Kazoo, 0.9f).Melody(key, 8, tune, octave: 1);
        kazoo.ReverbSend = 0.15f;
        return s;
    }
}
