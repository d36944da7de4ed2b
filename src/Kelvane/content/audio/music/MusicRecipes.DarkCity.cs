using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio.Music;

public static partial class MusicRecipes
{
    // Brooding: a heavy swung beat at 84 bpm in F minor, a deep sub bass, a dark resonant pad, a sparse
    // electric-piano motif in a wet room and a slow eerie line above it.
    private static Sequencer DarkCity()
    {
        var s = new Sequencer(MeterOf("Dark City")) { Swing = 0.22, ReverbRoom = 0.85f, ReverbDamping = 0.6f };
        var key = new Key(53, Mode.NaturalMinor);
        var chords = new Progression([1, 1, 6, 6, 4, 4, 5, 5, 1, 6, 7, 5], 16);

        s.Drum(DrumKind.Kick, 0.8f).Hits("x......x..x.....", 0, 12);
        s.Drum(DrumKind.Snare, 0.6f).Hits("....x.......x...", 0, 12);
        s.Drum(DrumKind.Clap, 0.3f).Hits("....x.......x...", 0, 12);
        s.Drum(DrumKind.ClosedHat, 0.4f).Hits("x.o.x.o.x.o.x.oo", 0, 12);

        s.Part(Instruments.SubBass, 0.55f).Arpeggio(key, chords, 0, 12, "x-------x--x----", [0], -1);
        Part pad = s.Part(Instruments.DarkPad, 0.8f).Chords(key, chords, 0, 12, "x---------------", [0, 1, 2], 0);
        pad.ReverbSend = 0.6f;

        Part piano = s.Part(Instruments.ElectricPiano, 1.1f);
        piano.ReverbSend = 0.6f;
        piano.Melody(key, 0,
            "r:4 5:2 3:2 r:4 1:4 | r:4 7,:2 1:2 3:8 | r:4 6:2 3:2 r:4 1:4 | r:4 5:2 6:2 8:8 |" +
            " r:4 4:2 6:2 r:4 8:4 | r:4 8:2 6:2 4:8 | r:4 5:2 7:2 r:4 9:4 | r:4 9:2 7:2 5:8 |" +
            " r:4 8:2 5:2 r:4 3:4 | r:4 6:2 3:2 r:4 1:4 | r:4 7:2 2:2 r:4 4:4 | r:4 5:2 7,:2 5,:8 |", octave: 1);

        Part eerie = s.Part(Instruments.Eerie, 0.8f);
        eerie.ReverbSend = 0.7f;
        eerie.Melody(key, 4, "4:8 6:8 | 8:12 6:4 | 7:8 5:8 | 5:16 | 8:16 | 6:8 8:4 6:4 | 7:16 | 5:8 7,:8 |", octave: 1);
        return s;
    }
}
