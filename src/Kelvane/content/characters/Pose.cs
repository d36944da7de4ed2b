using System.Numerics;

namespace Kelvane.Content.Characters;

/// <summary>
/// A body pose: joint angles in degrees (X bends forward for the spine and head, negative X swings a limb forward;
/// Z spreads a left limb out when positive, a right limb when negative), the hips' drop, and an optional loop
/// motion added on top (walking, knocking, shivering).
/// </summary>
public sealed class Pose
{
    public readonly Dictionary<string, Vector3> Joints = new();
    public Vector3 HipsOffset;
    public Motion Loop;
    public float LoopPeriod = 1f;

    public enum Motion { Breathe, Walk, Knock, Shiver, Freak, HeadShake, HeadNod, Flail, Rock }

    public Pose Set(string joint, float x, float y = 0f, float z = 0f)
    {
        Joints[joint] = new Vector3(x, y, z);
        return this;
    }

    public Vector3 Get(string joint) => Joints.TryGetValue(joint, out var v) ? v : Vector3.Zero;

    public Pose Copy()
    {
        var p = new Pose { HipsOffset = HipsOffset, Loop = Loop, LoopPeriod = LoopPeriod };
        foreach (var kv in Joints) p.Joints[kv.Key] = kv.Value;
        return p;
    }
}
