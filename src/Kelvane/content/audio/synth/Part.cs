namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// One line of a <see cref="Sequencer"/>: an instrument or a drum and the notes it plays. Patterns are written
/// as text, one character per step: <c>x</c> a hit, <c>o</c> a soft hit, <c>-</c> holds the previous note a
/// step longer, <c>.</c> a rest; spaces are ignored.
/// </summary>
public sealed class Part
{
    private readonly Sequencer sequencer;
    private readonly List<NoteEvent> notes = [];

    internal Part(Sequencer sequencer, Instrument? instrument, DrumKind drum, float gain)
    {
        this.sequencer = sequencer;
        Instrument = instrument;
        Drum = drum;
        Gain = gain;
    }

    public Instrument? Instrument { get; }

    /// <summary>The drum this part plays when it has no <see cref="Instrument"/>.</summary>
    public DrumKind Drum { get; }

    public float Gain { get; set; }

    /// <summary>Share of the part sent to the reverb, in [0, 1].</summary>
    public float ReverbSend { get; set; }

    /// <summary>Share of each note's length the key is held; below 1 for staccato.</summary>
    public float GateFraction { get; set; } = 0.9f;

    public IReadOnlyList<NoteEvent> Notes => notes;

    public Part Add(int step, int length, int midi, float velocity = 0.8f)
    {
        if (step < 0 || step >= sequencer.TotalSteps) throw new ArgumentOutOfRangeException(nameof(step), step, "The note starts outside the loop.");
        notes.Add(new NoteEvent(step, Math.Max(1, length), midi, velocity));
        return this;
    }

    /// <summary>
    /// Adds a tune from bar <paramref name="bar"/> (0-based). Tokens are separated by spaces: a degree of
    /// <paramref name="key"/> with optional <c>#</c>/<c>b</c> and octave marks (<c>'</c> up, <c>,</c> down),
    /// then <c>:</c> and a length in steps (the previous length when left out); <c>r</c> is a rest and
    /// <c>|</c> a bar line, which must fall on a bar.
    /// </summary>
    public Part Melody(Key key, int bar, string tune, int octave = 0, float velocity = 0.8f)
    {
        int step = bar * sequencer.StepsPerBar;
        int length = 2;
        // Parse the whole tune first: a tune with a mistake adds nothing.
        var parsed = new List<NoteEvent>();
        foreach (string token in tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                // A bar line is a check on the counting: it must fall on a bar.
                if (step % sequencer.StepsPerBar != 0) throw new FormatException($"Bar line at step {step} of \"{tune}\" is not on a bar.");
                continue;
            }
            string[] pieces = token.Split(':');
            if (pieces.Length > 2 || pieces[0].Length == 0) throw new FormatException($"Bad note \"{token}\".");
            if (pieces.Length == 2 && (!int.TryParse(pieces[1], out length) || length <= 0))
                throw new FormatException($"Bad note length in \"{token}\".");
            if (step + length > sequencer.TotalSteps)
                throw new FormatException($"\"{token}\" of \"{tune}\" runs past the end of the loop.");
            if (pieces[0] != "r") parsed.Add(new NoteEvent(step, length, ParsePitch(key, pieces[0], token) + 12 * octave, velocity));
            step += length;
        }
        notes.AddRange(parsed);
        return this;
    }

    /// <summary>Plays <paramref name="pattern"/> repeatedly from bar <paramref name="fromBar"/> up to (not including) <paramref name="toBar"/>.</summary>
    public Part Hits(string pattern, int fromBar, int toBar, int midi = 60)
    {
        ForEachHit(pattern, fromBar, toBar, (step, length, velocity, _) => Add(step, length, midi, velocity));
        return this;
    }

    /// <summary>Plays whole chords of <paramref name="progression"/> on the hits of <paramref name="rhythm"/>.</summary>
    public Part Chords(Key key, Progression progression, int fromBar, int toBar, string rhythm, int[] tones, int octave)
    {
        ForEachHit(rhythm, fromBar, toBar, (step, length, velocity, _) =>
        {
            int degree = progression.DegreeAt(step);
            foreach (int tone in tones) Add(step, length, key.ChordTone(degree, tone) + 12 * octave, velocity);
        });
        return this;
    }

    /// <summary>Plays one chord tone per hit of <paramref name="rhythm"/>, walking through <paramref name="tones"/>.</summary>
    public Part Arpeggio(Key key, Progression progression, int fromBar, int toBar, string rhythm, int[] tones, int octave)
    {
        ForEachHit(rhythm, fromBar, toBar, (step, length, velocity, index) =>
        {
            int tone = tones[index % tones.Length];
            Add(step, length, key.ChordTone(progression.DegreeAt(step), tone) + 12 * octave, velocity);
        });
        return this;
    }

    private void ForEachHit(string pattern, int fromBar, int toBar, Action<int, int, float, int> hit)
    {
        string steps = pattern.Replace(" ", "", StringComparison.Ordinal);
        if (steps.Length == 0) throw new FormatException("Empty pattern.");
        foreach (char c in steps)
            if (c is not ('x' or 'o' or '.' or '-')) throw new FormatException($"Bad pattern character '{c}'.");
        int first = fromBar * sequencer.StepsPerBar;
        int end = Math.Min(toBar * sequencer.StepsPerBar, sequencer.TotalSteps);
        int index = 0;
        for (int step = first; step < end; step++)
        {
            char c = steps[(step - first) % steps.Length];
            if (c is not ('x' or 'o')) continue;
            int length = 1;
            while (step + length < end && steps[(step + length - first) % steps.Length] == '-') length++;
            hit(step, length, c == 'x' ? 1f : 0.55f, index++);
        }
    }

    private static int ParsePitch(Key key, string text, string token)
    {
        int i = 0;
        while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
        if (i == 0 || !int.TryParse(text.AsSpan(0, i), out int degree)) throw new FormatException($"Bad note \"{token}\".");
        int accidental = 0, octave = 0;
        for (; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '#': accidental++; break;
                case 'b': accidental--; break;
                case '\'': octave++; break;
                case ',': octave--; break;
                default: throw new FormatException($"Bad note \"{token}\".");
            }
        }
        return key.Note(degree, accidental) + 12 * octave;
    }

    internal void Render(MixBuffer target, int partIndex)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            NoteEvent note = notes[i];
            double start = sequencer.TimeOfStep(note.Step);
            uint seed = (uint)(partIndex * 7919 + i * 104729 + 1);
            if (Instrument is null)
            {
                Drums.Play(target, Drum, start, note.Velocity, seed, (float)(Instrument.MidiToHz(note.Midi) / Instrument.MidiToHz(60)));
            }
            else
            {
                float gate = (float)((sequencer.TimeOfStep(note.Step + note.Length) - start) * GateFraction);
                Instrument.Play(target, start, gate, note.Midi, note.Velocity, seed);
            }
        }
    }
}
