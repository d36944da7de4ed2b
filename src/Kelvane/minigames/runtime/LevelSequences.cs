using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// The runner of a level's timed sequences, on the level's root object beside the controller: it stays enabled
/// when the level ends, so an end sequence runs to its close, and it goes with the level object.
/// </summary>
public sealed class LevelSequences : Behaviour
{
}
