/*
 * Builds the "Dancing" loop as a Sequencer whose 16-bar length comes from MeterOf. The arrangement
 * grows in layers: drums, bass, stabs and pad run throughout, the lead covers bars 4 to 11, and
 * the plucked arpeggio joins at bar 8. Bass, stabs, pad and arpeggio draw on one progression,
 * while the lead is written out in scale degrees.
 */
using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio.Music;

public static partial class MusicRecipes
{
    // Upbeat: four-on-the-floor at 124 bpm in G major, octave-bouncing bass, off-beat stabs, a bright lead.
    private static Sequencer Dancing()
    {
        var s = new Sequencer(MeterOf("Dancing"));
        var key = new Key(55, Mode.Major);
        // Four one-bar chords serve 16 bars, so the progression comes round four times.
        var chords = new Progression([6, 4, 1, 5], 16);

        s.Drum(DrumKind.Kick, 0.75f).Hits("x...x...x...x...", 0, 16);
        s.Drum(DrumKind.Clap, 0.45f).Hits("....x.......x...", 0, 16);
        s.Drum(DrumKind.OpenHat, 0.35f).Hits("..x...x...x...x.", 0, 16);
        s.Drum(DrumKind.ClosedHat, 0.45f).Hits(".o.o.o.o.o.o.o.o", 0, 16);
        s.Drum(DrumKind.Snare, 0.35f).Hits("........x.x.xxxx", 15, 16);
        s.Drum(DrumKind.Crash, 0.4f).Add(0, 1, 60, 1f).Add(8 * 16, 1, 60, 0.8f);

        // Index 3 is one past the triad's 0 to 2, hence the root an octave up; the eight hits
        // alternate between the two.
        s.Part(Instruments.Bass, 0.65f).Arpeggio(key, chords, 0, 16, "x-x-x-x-x-x-x-x-", [0, 3], -1);
        s.Part(Instruments.Stab, 0.6f).Chords(key, chords, 0, 16, "..x-..x-..x-..x-", [0, 1, 2], 0);
        Part pad = s.Part(Instruments.Pad, 0.5f).Chords(key, chords, 0, 16, "x---------------", [0, 1, 2], 0);
        pad.ReverbSend = 0.4f;

        Part lead = s.Part(Instruments.Lead, 1.3f);
        lead.ReverbSend = 0.25f;
        lead.Melody(key, 4,
            "6:2 5:2 6:4 r:2 3:2 5:4 | 4:2 3:2 4:2 5:2 3:4 1:4 | 2:2 3:2 5:4 r:2 5:2 6:2 5:2 | 2:4 7,:2 2:2 5:8 |" +
            " 6:2 6:2 8:2 6:2 5:4 3:4 | 4:2 5:2 6:4 5:2 4:2 3:4 | 3:2 5:2 8:4 7:2 8:2 9:4 | 9:4 8:2 7:2 5:8 |", octave: 1);

        Part arp = s.Part(Instruments.Pluck, 0.5f).Arpeggio(key, chords, 8, 16, "xxxxxxxxxxxxxxxx", [0, 1, 2, 3, 4, 3, 2, 1], 1);
        arp.ReverbSend = 0.3f;
        return s;
    }
}
