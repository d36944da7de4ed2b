namespace Kelvane;

/// <summary>
/// Marks the static, parameterless method of a level that returns its <see cref="MiniGameConfigItem"/>; the
/// shipped level table (<see cref="MiniGameConfig.CreateShipped"/>) collects every marked method once.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class MiniGameConfigEntryAttribute : Attribute
{
    public MiniGameConfigEntryAttribute(MINIGAME_INDEX index) => Index = index;

    public MINIGAME_INDEX Index { get; }
}
