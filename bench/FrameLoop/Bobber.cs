/*
 * Bobs its object's local Y between -0.1 and 0.1 along a sine of summed frame time, then reads the
 * world Y back once Update has run.
 */
using System.Numerics;
using Lumora.Engine;

namespace Kelvane.Bench.FrameLoop;

/// <summary>Work in both <c>Update</c> and <c>LateUpdate</c>, reading world values back.</summary>
internal sealed class Bobber : Behaviour
{
    private float phase;
    public float Height;

    protected override void Update()
    {
        phase += Time.DeltaTime;
        var p = Transform.LocalPosition;
        p.Y = MathF.Sin(phase * 3f) * 0.1f;
        Transform.LocalPosition = p;
    }

    protected override void LateUpdate() => Height = Transform.Position.Y;
}
