using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio.Music;

public static partial class MusicRecipes
{
    // Tender: a slow waltz at 80 bpm in E-flat major, warm pad, electric-piano arpeggios, a breathy flute,
    // a heartbeat of a kick and brushes, all in a big room.
    private static Sequencer UndyingLove()
    {
        var s = new Sequencer(MeterOf("Undying Love")) { ReverbRoom = 0.8f };
        var key = new Key(51, Mode.Major);
        var chords = new Progression([1, 5, 6, 3, 4, 1, 4, 5, 1, 5, 6, 3, 4, 1, 2, 5], 12);

        Part pad = s.Part(Instruments.Pad with { Cutoff = 700 }, 0.8f).Chords(key, chords, 0, 16, "x-----------", [0, 1, 2], 1);
        pad.ReverbSend = 0.5f;
        Part piano = s.Part(Instruments.ElectricPiano, 0.7f).Arpeggio(key, chords, 0, 16, "x-x-x-x-x-x-", [0, 2, 3, 4, 3, 2], 1);
        piano.ReverbSend = 0.45f;
        s.Part(Instruments.SubBass, 0.4f).Arpeggio(key, chords, 0, 16, "x-------x---", [0, 2], -1);

        Part flute = s.Part(Instruments.Flute, 0.9f);
        flute.ReverbSend = 0.5f;
        flute.Melody(key, 4,
            "6:6 5:2 4:2 3:2 | 3:6 2:2 1:2 2:2 | 1:4 4:4 6:4 | 5:8 r:4 | 5:4 8:4 7:2 6:2 | 7:6 5:6 |" +
            " 6:4 5:2 6:2 8:4 | 7:8 5:4 | 6:6 8:6 | 7:2 6:2 5:8 | 4:4 6:4 8:4 | 5:6 2:6 |", octave: 1);

        s.Drum(DrumKind.Kick, 0.35f).Hits("x...........", 8, 16);
        s.Drum(DrumKind.Shaker, 0.45f).Hits("o...o...o...", 8, 16);
        return s;
    }
}
