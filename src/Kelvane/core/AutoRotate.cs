using System.Numerics;
using Lumora.Engine;

namespace Kelvane;

/// <summary>Spins its object about one local axis at <see cref="Speed"/> degrees per second of game time.</summary>
public sealed class AutoRotate : LMMonobehavior
{
    public float Speed;
    public RotateAxis Axis = RotateAxis.Z;
    private float newValue;

    // The angles last written: reading them back from the rotation would fold an angle past 90° about X
    // into another triple, so they are reused while nobody else has turned the object.
    private Vector3 lastEuler;
    private Quaternion lastRotation;
    private bool written;

    protected override void Update()
    {
        newValue += Time.DeltaTime * Speed;
        var t = Transform;
        var current = written && t.LocalRotation == lastRotation ? lastEuler : t.LocalEulerAngles;
        var euler = Axis switch
        {
            RotateAxis.X => new Vector3(newValue, current.Y, current.Z),
            RotateAxis.Y => new Vector3(current.X, newValue, current.Z),
            _ => new Vector3(current.X, current.Y, newValue),
        };
        t.LocalEulerAngles = euler;
        lastEuler = euler;
        lastRotation = t.LocalRotation;
        written = true;
    }
}
