using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Kit;

/// <summary>How a set is built: by day or by night, and the colours a level may change.</summary>
public sealed record SetOptions
{
    /// <summary>The night look: dark sky in the windows, dimmer walls, lamps lit.</summary>
    public bool Night { get; init; }

    /// <summary>The main wall colour; null keeps the set's own.</summary>
    public Color? Wall { get; init; }

    /// <summary>The floor colour; null keeps the set's own.</summary>
    public Color? Floor { get; init; }

    public static readonly SetOptions Day = new();
    public static readonly SetOptions AtNight = new() { Night = true };
}

/// <summary>
/// A built set: its root, the camera pose that frames it in the portrait view, its named anchors (where
/// characters sit, lie and stand, and where the props go) and its named pieces (large furniture a level may
/// make shootable with <see cref="Solids.Shootable"/>). Anchors are empty transforms placed in the set, so a
/// level parents or moves things to them: <c>anna.Transform.Position = set.Anchor("sofaSeatLeft").Position</c>.
/// </summary>
public sealed class SetHandle
{
    private readonly Dictionary<string, Transform> anchors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> pieces = new(StringComparer.Ordinal);

    internal SetHandle(string name, GameObject root, bool night)
    {
        Name = name;
        Root = root;
        Night = night;
    }

    public string Name { get; }

    public GameObject Root { get; }

    public bool Night { get; }

    /// <summary>Where the level camera stands to show the set whole (local to the set's parent).</summary>
    public Vector3 CameraPosition { get; internal set; }

    /// <summary>What the level camera looks at.</summary>
    public Vector3 CameraTarget { get; internal set; }

    public IReadOnlyDictionary<string, Transform> Anchors => anchors;

    public IReadOnlyDictionary<string, GameObject> Pieces => pieces;

    /// <summary>The anchor called <paramref name="name"/>; a name the set does not have is an error that lists the ones it has.</summary>
    public Transform Anchor(string name) => anchors.TryGetValue(name, out var t) ? t
        : throw new KeyNotFoundException($"The {Name} set has no anchor '{name}'; it has: {string.Join(", ", anchors.Keys)}.");

    /// <summary>The piece called <paramref name="name"/>; a name the set does not have is an error that lists the ones it has.</summary>
    public GameObject Piece(string name) => pieces.TryGetValue(name, out var g) ? g
        : throw new KeyNotFoundException($"The {Name} set has no piece '{name}'; it has: {string.Join(", ", pieces.Keys)}.");

    internal Transform AddAnchor(string name, Transform parent, Vector3 position, float yaw = 0f)
    {
        var t = Shapes.Pivot(parent, "Anchor_" + name, position, yaw == 0f ? default : new Vector3(0, yaw, 0));
        anchors.Add(name, t);
        return t;
    }

    internal GameObject AddPiece(string name, GameObject piece)
    {
        pieces.Add(name, piece);
        return piece;
    }
}
