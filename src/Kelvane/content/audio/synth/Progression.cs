namespace Kelvane.Content.Audio.Synth;

/// <summary>Chord degrees of a <see cref="Key"/>, each lasting <see cref="StepsPerChord"/> steps, repeating.</summary>
public sealed record Progression(int[] Degrees, int StepsPerChord)
{
    /// <summary>The chord degree in force at <paramref name="step"/>.</summary>
    public int DegreeAt(int step) => Degrees[(step / StepsPerChord) % Degrees.Length];
}
