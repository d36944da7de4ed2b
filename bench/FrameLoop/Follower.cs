using System.Numerics;
using Lumora.Engine;

namespace Kelvane.Bench.FrameLoop;

/// <summary>Per-frame work in <c>LateUpdate</c>: eases its object toward a point after everything has moved.</summary>
internal sealed class Follower : Behaviour
{
    public Transform? Lead;
    public Vector3 Offset = new(0f, 1f, -2f);

    protected override void LateUpdate()
    {
        var goal = (Lead is null ? Vector3.Zero : Lead.Position) + Offset;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(Time.DeltaTime * 5f, 0f, 1f));
    }
}
