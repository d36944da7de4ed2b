namespace Kelvane.Content.Audio.Synth;

/// <summary>Tempo and size of a loop: enough to know its length without writing down a note.</summary>
public readonly record struct Meter(double Bpm, int Bars, int BeatsPerBar = 4)
{
    public double LengthSeconds => Bars * BeatsPerBar * 60.0 / Bpm;

    /// <summary>The loop's frame count at <paramref name="sampleRate"/>.</summary>
    public int LengthFrames(int sampleRate) => (int)Math.Round(LengthSeconds * sampleRate);
}
