namespace Kelvane.Content.Audio.Synth;

/// <summary>Seven-note scales, by the intervals of their degrees above the root.</summary>
public enum Mode
{
    Major,
    NaturalMinor,
    HarmonicMinor,
    Dorian,
    Phrygian,
    Mixolydian,
    Lydian,
}
