namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// A root note and a mode. Degrees are 1-based (1 is the root, 8 the octave above, 0 the seventh below);
/// chords are stacked thirds of the mode, so their quality follows the mode.
/// </summary>
public readonly record struct Key(int RootMidi, Mode Mode)
{
    private static readonly int[][] Intervals =
    [
        [0, 2, 4, 5, 7, 9, 11],
        [0, 2, 3, 5, 7, 8, 10],
        [0, 2, 3, 5, 7, 8, 11],
        [0, 2, 3, 5, 7, 9, 10],
        [0, 1, 3, 5, 7, 8, 10],
        [0, 2, 4, 5, 7, 9, 10],
        [0, 2, 4, 6, 7, 9, 11],
    ];

    /// <summary>The MIDI note of scale degree <paramref name="degree"/>, raised by <paramref name="accidental"/> semitones.</summary>
    public int Note(int degree, int accidental = 0)
    {
        int index = degree - 1;
        int octave = (int)Math.Floor(index / 7.0);
        int step = index - octave * 7;
        return RootMidi + 12 * octave + Intervals[(int)Mode][step] + accidental;
    }

    /// <summary>
    /// Tone <paramref name="tone"/> of the chord on <paramref name="chordDegree"/>: 0 root, 1 third, 2 fifth,
    /// 3 the root an octave up, and so on; negative tones go below the root.
    /// </summary>
    public int ChordTone(int chordDegree, int tone)
    {
        int octave = (int)Math.Floor(tone / 3.0);
        int within = tone - octave * 3;
        return Note(chordDegree + within * 2 + octave * 7);
    }
}
