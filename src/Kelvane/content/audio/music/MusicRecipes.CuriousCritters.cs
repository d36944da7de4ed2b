/*
 * Writes the "Curious Critters" notes into a new Sequencer, which Build returns for rendering.
 * Tempo and length come from MeterOf, which also sizes the clip in SoundBank, so the parts are
 * laid out over exactly those 12 bars. Only the strings read the chord progression; bass, celesta
 * and pluck spell out their own scale degrees in the shared key.
 */
using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio.Music;

public static partial class MusicRecipes
{
    // Sneaking and curious: 100 bpm in E harmonic minor, a walking pizzicato bass with chromatic steps,
    // staccato off-beat strings, a tiptoeing celesta with rests between its notes, snaps and a shaker.
    private static Sequencer CuriousCritters()
    {
        var s = new Sequencer(MeterOf("Curious Critters")) { Swing = 0.1 };
        var key = new Key(52, Mode.HarmonicMinor);
        // One chord per 16-step bar, so twelve degrees span the loop once. The bass opens each bar
        // on the same degree; change both together.
        var chords = new Progression([1, 1, 4, 5, 1, 1, 4, 5, 6, 6, 4, 5], 16);

        s.Drum(DrumKind.Kick, 0.3f).Hits("x.......x.......", 0, 12);
        s.Drum(DrumKind.Woodblock, 0.6f).Hits("....x.......x...", 0, 12, midi: 68);
        s.Drum(DrumKind.Shaker, 0.45f).Hits("..o...o...o...o.", 0, 12);

        // Durations in each bar add up to 16 steps. The 3# is a passing note into the 4 that opens
        // the next bar.
        const string walk = "1:4 5,:4 1:4 5,:4 | 1:4 2:4 3:4 3#:4 | 4:4 1:4 4:4 6:4 | 5:4 7,:4 5:4 5,:4 |";
        Part bass = s.Part(Instruments.PizzBass, 0.9f)
            .Melody(key, 0, walk, octave: -1)
            .Melody(key, 4, walk, octave: -1)
            .Melody(key, 8, "6,:4 3:4 6,:4 3:4 | 6,:4 7,:4 1:4 2:4 | 4:4 3:4 2:4 1:4 | 5:4 5,:4 7,:4 5,:4 |", octave: -1);
        bass.GateFraction = 0.5f;

        Part strings = s.Part(Instruments.Strings, 0.7f).Chords(key, chords, 0, 12, "..x...x...x...x.", [0, 1, 2], 0);
        strings.GateFraction = 0.4f;

        const string sneak =
            "r:2 5:1 r:1 6:1 r:1 5:1 r:1 3:2 r:2 1:2 r:2 | r:2 5:1 r:1 6:1 r:1 7:1 r:1 8:4 r:4 |" +
            " r:2 8:1 r:1 6:1 r:1 4:1 r:1 6:2 4:2 1:4 | 7,:2 2:2 4:2 5:2 7:2 r:2 5:4 |";
        Part celesta = s.Part(Instruments.Celesta, 0.9f)
            .Melody(key, 0, sneak, octave: 1)
            .Melody(key, 4, sneak, octave: 1)
            .Melody(key, 8, "3:2 r:2 3:1 4:1 3:1 2:1 3:4 6:4 | 5:2 r:2 5:1 6:1 5:1 4:1 5:4 r:4 |" +
                " 6:2 4:2 1:2 4:2 6:2 8:2 6:4 | 7:4 5:4 7,:4 r:4 |", octave: 1);
        celesta.ReverbSend = 0.35f;
        // Doubles the celesta's second pass, bars 4 to 7, without its octave shift.
        Part pluck = s.Part(Instruments.Pluck with { Gain = 0.16f }, 0.8f).Melody(key, 4, sneak);
        pluck.ReverbSend = 0.2f;
        return s;
    }
}
