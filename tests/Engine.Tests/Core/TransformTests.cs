/*
 * Checks the transform mathematics and the hierarchy: world and local poses, Euler angles, the
 * directions of a look rotation, sibling order and lookup by path. Expected vectors are worked out
 * by hand for a right-handed frame with +Z forward and +Y up, and compared through Near. Tests
 * that create objects open a HeadlessHost first; those for MathUtil alone need none.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, as rotations built from sines and cosines seldom give exact
    /// components.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_through_parents_and_set_parent_keeps_or_drops_it()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var child = new GameObject("C").Transform;
        child.Position = new Vector3(10, 0, 2);
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 2), child.Position);
        // The child lies (0, 0, 2) from the parent. Undoing yaw 90 turns +Z onto −X, and undoing
        // scale 2 halves it, giving (−1, 0, 0).
        Near(new Vector3(-1, 0, 0), child.LocalPosition);

        var other = new GameObject("O").Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), other.LocalPosition);
        // Yaw 90 turns +Z onto +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), other.Position);
        Near(new Vector3(1, 0, 0), other.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-20, 200, 10)]
    [InlineData(89, 10, 0)]
    [InlineData(10, -170, 350)]
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // Compares rotations, not angles, since different angles can describe the same one. The
        // absolute value is needed because q and −q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{q} vs {back}");
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // Two non-zero angles expose the order: with yaw first, +Z would go to +X and the pitch
        // about X would leave it there.
        var q = MathUtil.Euler(90, 90, 0);
        // Pitch +90 about X sends +Z to −Y (right-hand rule); the later yaw leaves −Y alone.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        // +Y goes to +Z by the pitch, then yaw 90 sends +Z to +X.
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_with_right_on_the_viewers_right()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("Eye").Transform;
        t.Position = new Vector3(0, 0, -5);
        t.LookAt(Vector3.Zero);
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        // Right-handed: looking down +Z with Y up, the right hand points at −X.
        Near(-Vector3.UnitX, t.Right);
        // Ties the three axes together: Z × Y is −X.
        Near(Vector3.Cross(t.Forward, t.Up), t.Right);
    }

    [Fact]
    public void Sibling_order_and_find_by_path()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A").Transform; a.SetParent(root);
        var b = new GameObject("B").Transform; b.SetParent(root);
        var c = new GameObject("C").Transform; c.SetParent(b);

        // B moves from index 1 to 0, which pushes A to 1.
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Same(c, root.Find("B/C"));
        Assert.Null(root.Find("A/C"));
        // FindDeep needs only the name, although C is a grandchild; Find was given the path
        // through B.
        Assert.Same(c, root.FindDeep("C"));
        // C is a descendant of the root, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));
    }
}
