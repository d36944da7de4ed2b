using Lumora.Engine;

namespace Kelvane.Content.Characters;

/// <summary>On a built character: its look and the parts the cast's handles reach (hair, joints).</summary>
public sealed class CastMember : Behaviour
{
    public CharacterLook Look = null!;
    public bool Female;

    /// <summary>The object holding the hair (and a police cap), on the head joint.</summary>
    public GameObject Hair = null!;

    internal CharacterRig.Joints Joints = null!;

    /// <summary>The body colliders built so far, with their region and pose family.</summary>
    internal readonly List<(BodyRegion Region, PoseFamily Family, Lumora.Engine.Physics.BoxCollider Box)> Regions = new();

    /// <summary>The regions a handle has taken over from the body colliders.</summary>
    internal readonly HashSet<BodyRegion> Taken = new();

    /// <summary>Where the upper body's boxes start once a bottom garment is a handle of its own.</summary>
    internal float UpperFloor = float.MinValue;
}
