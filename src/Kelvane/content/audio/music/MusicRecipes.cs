using Kelvane.Content.Audio.Synth;

namespace Kelvane.Content.Audio.Music;

/// <summary>
/// The seven music loops, each an arrangement for the <see cref="Sequencer"/> with its own tempo, key, mode,
/// instruments and drums. Building a recipe only writes down notes; rendering is the expensive part.
/// </summary>
public static partial class MusicRecipes
{
    /// <summary>The track names the game asks for, in the order of the music table.</summary>
    public static readonly IReadOnlyList<string> TrackNames =
    [
        "Dancing", "Funny and Cute", "Undying Love", "Mushroom Dance", "Curious Critters", "Final Hour", "Dark City",
    ];

    /// <summary>Tempo and length of each track; the recipes start from these, so a clip's length is known up front.</summary>
    public static Meter MeterOf(string name) => name switch
    {
        "Dancing" => new(124, 16),
        "Funny and Cute" => new(120, 16),
        "Undying Love" => new(80, 16, BeatsPerBar: 3),
        "Mushroom Dance" => new(108, 16),
        "Curious Critters" => new(100, 12),
        "Final Hour" => new(140, 16),
        "Dark City" => new(84, 12),
        _ => throw new ArgumentException($"There is no music track named \"{name}\".", nameof(name)),
    };

    /// <summary>The arrangement of <paramref name="name"/>, freshly built.</summary>
    public static Sequencer Build(string name) => name switch
    {
        "Dancing" => Dancing(),
        "Funny and Cute" => FunnyAndCute(),
        "Undying Love" => UndyingLove(),
        "Mushroom Dance" => MushroomDance(),
        "Curious Critters" => CuriousCritters(),
        "Final Hour" => FinalHour(),
        "Dark City" => DarkCity(),
        _ => throw new ArgumentException($"There is no music track named \"{name}\".", nameof(name)),
    };
}
