/*
 * Tests the shake tweens: offsets stay within their strength, a seed fixes the path, and the value
 * comes back to its start when a pass ends. A HeadlessHost steps the tweens frame by frame, and
 * the tests read the shaken transform or variable after each step or at chosen moments. Frame
 * lengths are picked so that a whole number of frames makes up one pass.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class ShakeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_position_shake_stays_within_its_strength_leaves_out_axes_and_ends_on_the_start(bool fadeOut)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var t = new GameObject("Shaken").Transform;
        var start = new Vector3(5f, 1f, -2f);
        t.LocalPosition = start;
        var strength = new Vector3(1f, 2f, 3f);
        // 10 shakes a second for 1 s: ten segments of 0.1 s.
        var shake = t.ShakePosition(1f, strength, vibrato: 10f, randomness: 90f, fadeOut: fadeOut, leaveOut: Axes.Z, seed: 7);

        float largest = 0f;
        // Stops at frame 49, since frame 50 completes the 1 s shake and is checked on its own for
        // an exact return to the start.
        for (int frame = 1; frame < 50; frame++)
        {
            host.Step();
            var o = (t.LocalPosition - start) / strength;
            // The limit within a segment is the strength at its first shake point. Frame 23 is
            // 0.46 s, in segment 4, so the limit is 0.6. The small addition keeps rounding from
            // putting a frame on a boundary into the segment before.
            float envelope = fadeOut ? 1f - MathF.Floor(frame * 0.02f * 10f + 1e-4f) / 10f : 1f;
            Assert.True(MathF.Abs(o.X) <= envelope + 1e-4f && MathF.Abs(o.Y) <= envelope + 1e-4f, $"frame {frame}: {o} beyond {envelope}");
            Assert.Equal(start.Z, t.LocalPosition.Z);
            largest = MathF.Max(largest, o.Length());
            // At each shake point the offset spans the full (faded) strength.
            if (frame == 40) Assert.Equal(fadeOut ? 0.2f : 1f, o.Length(), 1);
        }
        // Guards against a shake that meets the limits simply by hardly moving.
        Assert.True(largest > 0.85f, $"largest offset {largest}");
        host.Step();
        Assert.Equal(start, t.LocalPosition);
        Assert.True(shake.IsComplete);
    }

    [Fact]
    public void A_seed_repeats_the_noise_and_another_seed_changes_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        Vector3 a = Vector3.Zero, b = Vector3.Zero, c = Vector3.Zero;
        Tweens.Shake(() => a, v => a = v, 1f, 1f, seed: 42);
        Tweens.Shake(() => b, v => b = v, 1f, 1f, seed: 42);
        Tweens.Shake(() => c, v => c = v, 1f, 1f, seed: 43);
        bool differs = false;
        // Stops one frame short of the end, where all three paths would be back at rest.
        for (int i = 0; i < 19; i++)
        {
            host.Step();
            Assert.Equal(a, b);
            differs |= a != c;
        }
        Assert.True(differs);
    }

    [Fact]
    public void An_endless_shake_comes_back_to_rest_at_every_pass_and_draws_a_new_path_each_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var offset = Vector3.Zero;
        var shake = Tweens.Shake(() => offset, v => offset = v, 1f, 3f, vibrato: 10f, randomness: 90f, fadeOut: true, leaveOut: Axes.Z, seed: 3)
            .WithLoops(Tweens.Forever);

        // Frame 11 is 0.55 s, between two shake points, where the offset is not at rest. Frame 31
        // is the same moment of the second pass, so a different offset there means a new path was
        // drawn. The last steps bring the total to 100 frames, the end of the fifth pass.
        host.StepFrames(11);
        var firstPass = offset;
        host.StepFrames(9);
        Assert.True(offset.Length() < 1e-3f, $"rest at the end of the pass, was {offset}");
        host.StepFrames(11);
        Assert.NotEqual(firstPass, offset);
        host.StepFrames(69);
        Assert.True(shake.IsActive);
        Assert.True(offset.Length() < 1e-3f);
        Assert.Equal(0f, offset.Z);
    }

    [Fact]
    public void Rotation_and_scale_shakes_end_on_their_start_values()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var t = new GameObject("Shaken").Transform;
        var rotation = MathUtil.Euler(10f, 20f, 30f);
        t.LocalRotation = rotation;
        t.LocalScale = new Vector3(2f);
        t.ShakeRotation(0.5f, 15f, seed: 1);
        t.ShakeScale(0.5f, 0.5f, seed: 2);

        host.StepFrames(5);
        // A quaternion and its negative are the same rotation, hence the absolute value. Below
        // 0.99999 means turned by more than about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(t.LocalRotation, rotation)) < 0.99999f, "it turned");
        host.StepFrames(5);
        Assert.True(MathF.Abs(Quaternion.Dot(t.LocalRotation, rotation)) > 0.999999f);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }
}
