namespace Kelvane.Content.Audio.Synth;

/// <summary>The drum voices of <see cref="Drums"/>.</summary>
public enum DrumKind
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Clap,
    Tom,
    Shaker,
    Woodblock,
    Crash,
}
