using Lumora.Engine.UI;

namespace Lumora.Engine.Animation;

/// <summary>
/// Named float properties that clips may animate beyond the transform and the active switch, each read and
/// written through delegates on the target object. A subsystem registers its own (the UI its group alpha) once
/// at start-up, on the main thread; a clip names one with <see cref="AnimatedProperty.Float"/>.
/// <see cref="UIAlpha"/> (the alpha of a <see cref="CanvasGroup"/> on the target) is built in.
/// </summary>
public static class AnimatedFloatProperties
{
    private static readonly Dictionary<string, Accessor> accessors = new(StringComparer.Ordinal)
    {
        [UIAlpha] = new Accessor(
            static go => go.GetComponent<CanvasGroup>()?.Alpha ?? 1f,
            static (go, a) => { if (go.GetComponent<CanvasGroup>() is { } g) g.Alpha = a; }),
    };

    /// <summary>The alpha of the <see cref="CanvasGroup"/> on the target object (nothing when it has none).</summary>
    public const string UIAlpha = "UI.Alpha";

    /// <summary>
    /// Registers (or replaces) the property <paramref name="name"/>. <paramref name="get"/> reads the value the
    /// animator restores when no state animates it; <paramref name="set"/> writes the animated value. Either may
    /// find nothing to drive on an object and do nothing.
    /// </summary>
    public static void Register(string name, Func<GameObject, float> get, Action<GameObject, float> set)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        accessors[name] = new Accessor(get, set);
    }

    public static bool IsRegistered(string name) => accessors.ContainsKey(name);

    internal static bool TryGet(string name, out Accessor accessor) => accessors.TryGetValue(name, out accessor!);

    internal sealed record Accessor(Func<GameObject, float> Get, Action<GameObject, float> Set);
}
