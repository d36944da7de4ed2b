using System.Numerics;
using Lumora.Engine;

namespace Kelvane.Bench.FrameLoop;

/// <summary>Per-frame work in <c>Update</c>: turns its object a little.</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
