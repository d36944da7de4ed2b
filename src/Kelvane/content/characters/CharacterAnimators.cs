/*
 * Turns each pose of PoseLibrary into a looping clip and wires the clips into one state machine
 * per rig. Build matches enum names to poses by position, Clip samples the pose at five moments,
 * and Offset supplies the movement added at each of them. The two controllers are built on first
 * read, kept in static fields and shared by the characters that CharacterRig builds, so a change
 * to a controller reaches them together.
 */
using System.Numerics;
using Lumora.Engine.Animation;

namespace Kelvane.Content.Characters;

/// <summary>
/// The two animator controllers: one looping state per animation name, each holding its pose with a gentle idle
/// motion, reached from any state by the trigger of the same name with a short cross-fade. Built once, shared.
/// </summary>
public static class CharacterAnimators
{
    /// <summary>Seconds of the cross-fade between two poses.</summary>
    public const float CrossFade = 0.3f;

    /// <summary>Height of the hips joint above the character's feet in the standing pose.</summary>
    public const float HipsHeight = 0.92f;

    /// <summary>
    /// Null until the matching property is first read, then kept for later reads.
    /// </summary>
    private static AnimatorController? female, male;

    /// <summary>
    /// Names and poses are matched by position. Enum.GetNames lists names in order of value, so the
    /// pose array has to follow that order, and the values must run from 0 without gaps for the
    /// cast of StandIdle1 to work as an index.
    /// </summary>
    public static AnimatorController Female => female ??= Build("Female", Enum.GetNames<FemaleCharacterController.AnimationType>(),
        PoseLibrary.Female(), (int)FemaleCharacterController.AnimationType.StandIdle1);

    public static AnimatorController Male => male ??= Build("Male", Enum.GetNames<MaleCharacterController.AnimationType>(),
        PoseLibrary.Male(), (int)MaleCharacterController.AnimationType.StandIdle1);

    /// <summary>
    /// The names drive the loops: a pose array shorter than the names throws an index error, and
    /// surplus poses are ignored.
    /// </summary>
    private static AnimatorController Build(string name, string[] names, Pose[] poses, int defaultIndex)
    {
        var controller = new AnimatorController(name);
        var states = new AnimatorState[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // State and trigger share one name, which lets a caller ask for a pose by its enum
            // name alone.
            states[i] = controller.AddState(names[i], Clip(names[i], poses[i]));
            controller.AddTrigger(names[i]);
        }
        controller.DefaultState = states[defaultIndex];
        for (int i = 0; i < names.Length; i++)
            controller.AddAnyStateTransition(states[i]).OnTrigger(names[i]).WithDuration(CrossFade);
        return controller;
    }

    /// <summary>A looping clip of <paramref name="pose"/> with its motion.</summary>
    public static AnimationClip Clip(string name, Pose pose)
    {
        var clip = new AnimationClip(name, ClipWrapMode.Loop);
        // Breathing runs at a fixed 3.2 seconds whatever the pose's LoopPeriod says; the other
        // motions use the pose's own period.
        float period = pose.Loop == Pose.Motion.Breathe ? 3.2f : pose.LoopPeriod;
        // Four steps give keys at phases 0, 0.25, 0.5, 0.75 and 1, where the sine is 0, 1, 0, -1
        // and 0. Both extremes are hit, and the last key matches the first, so the loop closes
        // without a jump.
        const int steps = 4;
        // Joints without movement get keys too, so a clip states the whole pose and leaves no
        // joint at the angle of the previous one.
        foreach (var joint in RigJoints.All)
        {
            var keys = new (float, Vector3)[steps + 1];
            for (int k = 0; k <= steps; k++)
            {
                float phase = k / (float)steps;
                keys[k] = (phase * period, pose.Get(joint) + Offset(pose.Loop, joint, phase));
            }
            clip.AddLocalEuler(joint, Interpolation.Smooth, keys);
        }
        var hips = new (float, Vector3)[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            float phase = k / (float)steps;
            // The absolute cosine lifts the hips twice per cycle: 0.945 at phases 0 and 0.5, when
            // the legs pass each other, and 0.92 at 0.25 and 0.75, when the stride is widest.
            float bob = pose.Loop == Pose.Motion.Walk ? 0.025f * MathF.Abs(MathF.Cos(phase * MathF.Tau)) : 0f;
            hips[k] = (phase * period, new Vector3(0, HipsHeight + bob, 0) + pose.HipsOffset);
        }
        clip.AddLocalPosition(RigJoints.Hips, Interpolation.Smooth, hips);
        clip.Length = period;
        return clip;
    }

    /// <summary>
    /// Gives the degrees to add to a joint's pose angle at a phase from 0 to 1; joints a motion
    /// doesn't name get zero and hold still.
    /// </summary>
    private static Vector3 Offset(Pose.Motion motion, string joint, float phase)
    {
        float s = MathF.Sin(phase * MathF.Tau);
        switch (motion)
        {
            case Pose.Motion.Breathe:
                return joint switch
                {
                    RigJoints.Chest => new Vector3(-2.5f * s, 0, 0),
                    RigJoints.Head => new Vector3(1.5f * s, 0, 0),
                    RigJoints.ArmL => new Vector3(0, 0, 1.5f * s),
                    RigJoints.ArmR => new Vector3(0, 0, -1.5f * s),
                    _ => Vector3.Zero,
                };
            // Each arm swings against the leg on its side. At s = 1 LegL is at -28 and LegR at 28,
            // with KneeL at 8 and KneeR at 28; at s = -1 the sides swap. The constant 8 keeps both
            // knees slightly bent throughout.
            case Pose.Motion.Walk:
                return joint switch
                {
                    RigJoints.LegL => new Vector3(-28f * s, 0, 0),
                    RigJoints.LegR => new Vector3(28f * s, 0, 0),
                    RigJoints.KneeL => new Vector3(20f * MathF.Max(0, -s) + 8f, 0, 0),
                    RigJoints.KneeR => new Vector3(20f * MathF.Max(0, s) + 8f, 0, 0),
                    RigJoints.ArmL => new Vector3(20f * s, 0, 0),
                    RigJoints.ArmR => new Vector3(-20f * s, 0, 0),
                    RigJoints.Spine => new Vector3(0, 5f * s, 0),
                    _ => Vector3.Zero,
                };
            case Pose.Motion.Knock:
                return joint == RigJoints.ElbowR ? new Vector3(25f * s, 0, 0) : Vector3.Zero;
            case Pose.Motion.Shiver:
                return joint is RigJoints.Chest or RigJoints.Head ? new Vector3(0, 0, 2.5f * s) : Vector3.Zero;
            case Pose.Motion.Freak:
                return joint switch
                {
                    RigJoints.Spine => new Vector3(0, 0, 7f * s),
                    RigJoints.Head => new Vector3(0, 15f * s, 0),
                    _ => Vector3.Zero,
                };
            case Pose.Motion.HeadShake:
                return joint == RigJoints.Head ? new Vector3(0, 22f * s, 0) : Vector3.Zero;
            case Pose.Motion.HeadNod:
                return joint == RigJoints.Head ? new Vector3(10f * s, 0, 0) : Vector3.Zero;
            // The arms share a sign and so tilt the same way, unlike the mirrored arms of Breathe,
            // while the knees move in opposition.
            case Pose.Motion.Flail:
                return joint switch
                {
                    RigJoints.ArmL => new Vector3(0, 0, 22f * s),
                    RigJoints.ArmR => new Vector3(0, 0, 22f * s),
                    RigJoints.KneeL => new Vector3(30f * s, 0, 0),
                    RigJoints.KneeR => new Vector3(-30f * s, 0, 0),
                    _ => Vector3.Zero,
                };
            // The head turns back 4 of the spine's 5 degrees, so it stays almost level while the
            // body sways.
            case Pose.Motion.Rock:
                return joint switch
                {
                    RigJoints.Spine => new Vector3(0, 0, 5f * s),
                    RigJoints.Head => new Vector3(0, 0, -4f * s),
                    _ => Vector3.Zero,
                };
            default:
                return Vector3.Zero;
        }
    }
}
