/*
 * Turns each animation name of the two rigs into a body pose. Every pose starts from Stand(),
 * directly or through Sit, Lie or Walk, and is then changed by chained calls that all modify and
 * return the same new object, so callers share no state. Set replaces a joint's whole X, Y, Z
 * triple, so the last call for a joint wins, and a preset such as HandToChin must come before the
 * lines that adjust it. The array forms call the single-name forms and index by enum value. Chest
 * and Neck are not set by any pose, so Pose.Get gives zero for them.
 */
using System.Numerics;
using static Kelvane.Content.Characters.Pose;

namespace Kelvane.Content.Characters;

/// <summary>The pose each animation name stands for, for both rigs.</summary>
public static class PoseLibrary
{
    // Building blocks.
    private static Pose Stand() => new Pose()
        .Set(RigJoints.ArmL, 0, 0, 8).Set(RigJoints.ArmR, 0, 0, -8)
        .Set(RigJoints.ElbowL, -8).Set(RigJoints.ElbowR, -8);

    /// <summary>
    /// Thighs swing 90 degrees forward and the knees bend 90 back, so the shins hang upright again
    /// (-90 + 90 = 0). Leg and knee angles set before this call are lost; a seated pose that moves
    /// its legs has to set them afterwards.
    /// </summary>
    private static Pose Sit(Pose? p = null)
    {
        // With no argument a new standing pose is made; a pose that is passed in is changed in
        // place and returned, not copied.
        p ??= Stand();
        // The hips come down because the thighs are now level and no longer hold the body up.
        p.HipsOffset = new Vector3(0, -0.44f, 0);
        return p.Set(RigJoints.LegL, -90, 0, 4).Set(RigJoints.LegR, -90, 0, -4)
            .Set(RigJoints.KneeL, 90).Set(RigJoints.KneeR, 90);
    }

    /// <summary>
    /// Tips the whole body through the Hips joint, the parent of all the others, so limb angles set
    /// later are relative to the lying body. With the spine's sign for X, -90 puts the body on its
    /// back and 90 on its front.
    /// </summary>
    private static Pose Lie(float pitch)
    {
        var p = Stand();
        p.HipsOffset = new Vector3(0, -0.78f, 0);
        return p.Set(RigJoints.Hips, pitch);
    }

    /// <summary>
    /// Replaces both the motion and its period, so a second call overrides the first. A pose that
    /// never comes through here keeps the defaults: Breathe, the first value of the Motion enum,
    /// with a period of 1.
    /// </summary>
    private static Pose With(this Pose p, Motion m, float period = 1f)
    {
        p.Loop = m;
        p.LoopPeriod = period;
        return p;
    }

    /// <summary>
    /// Left and right mirror each other: X is equal on both sides while Y and Z change sign. Keep
    /// that pairing when changing a symmetric pose.
    /// </summary>
    private static Pose HandsOnHips(this Pose p) => p.Set(RigJoints.ArmL, 10, 0, 40).Set(RigJoints.ArmR, 10, 0, -40)
        .Set(RigJoints.ElbowL, -95, -30).Set(RigJoints.ElbowR, -95, 30);

    /// <summary>
    /// The opposite Y turns (-35 left, 35 right) bring the forearms across the chest; with equal
    /// signs both arms would turn to the same side.
    /// </summary>
    private static Pose ArmsCrossed(this Pose p) => p.Set(RigJoints.ArmL, -45, -35, 12).Set(RigJoints.ArmR, -45, 35, -12)
        .Set(RigJoints.ElbowL, -105, -20).Set(RigJoints.ElbowR, -105, 20);

    // The hand rests under the chin in front of the face: the forearm rises in front of the chest, never into the head.
    private static Pose HandToChin(this Pose p) => p.Set(RigJoints.ArmR, -32, 22, 2).Set(RigJoints.ElbowR, -128)
        .Set(RigJoints.Head, 5, 0, -8);

    /// <summary>
    /// Sets only the arms and elbows, so it can follow either Sit() or a kneeling leg setup.
    /// </summary>
    private static Pose HandsInLap(this Pose p) => p.Set(RigJoints.ArmL, -25, 0, 5).Set(RigJoints.ArmR, -25, 0, -5)
        .Set(RigJoints.ElbowL, -55).Set(RigJoints.ElbowR, -55);

    /// <summary>
    /// Positive X swings the upper arms backward, the reverse of the negative values used for
    /// reaching forward.
    /// </summary>
    private static Pose HandsBehind(this Pose p) => p.Set(RigJoints.ArmL, 25, 0, 12).Set(RigJoints.ArmR, 25, 0, -12)
        .Set(RigJoints.ElbowL, -25, 30).Set(RigJoints.ElbowR, -25, -30);

    /// <summary>
    /// Only the loop differs from Stand(); the leg angles stay at rest and the stride has to come
    /// from the Walk motion.
    /// </summary>
    private static Pose Walk() => Stand().With(Motion.Walk, 0.9f);

    /// <summary>The female pose of every <see cref="FemaleCharacterController.AnimationType"/>, in value order.</summary>
    public static Pose[] Female()
    {
        // The array has one slot per enum name and is indexed by numeric value, so the values must
        // run from 0 without gaps or duplicates. With values 0, 1 and 3, for example, index 3
        // would fall outside an array of three.
        var poses = new Pose[Enum.GetValues<FemaleCharacterController.AnimationType>().Length];
        // One name without a case makes the single-name method throw, and then no array is
        // returned at all.
        foreach (var t in Enum.GetValues<FemaleCharacterController.AnimationType>()) poses[(int)t] = Female(t);
        return poses;
    }

    /// <summary>
    /// Builds a new pose on every call, so a caller may change the result without affecting later
    /// ones.
    /// </summary>
    public static Pose Female(FemaleCharacterController.AnimationType type)
    {
        switch (type)
        {
            case FemaleCharacterController.AnimationType.SitFlirty1:
                // LegL replaces Sit()'s spread of 4 with -14: negative Z takes a left limb inward,
                // which lays the left thigh across the right. X of -95 lifts it 5 degrees above
                // the other.
                return Sit().Set(RigJoints.LegL, -95, 0, -14).Set(RigJoints.Spine, -8).Set(RigJoints.Head, -5, 0, 12)
                    .Set(RigJoints.ArmR, -20, 0, -35).Set(RigJoints.ElbowR, -120).Set(RigJoints.ArmL, 20, 0, 20);
            case FemaleCharacterController.AnimationType.SitFlirty2:
                // The Head line has to follow HandToChin, whose own tilt of (5, 0, -8) it
                // replaces. Positive Z takes the right leg inward, over the left.
                return Sit().HandToChin().Set(RigJoints.Head, 0, 10, 14).Set(RigJoints.LegR, -95, 0, 12);
            case FemaleCharacterController.AnimationType.SitFork:
                return Sit().Set(RigJoints.ArmR, -55, 0, -10).Set(RigJoints.ElbowR, -80).Set(RigJoints.ArmL, -30, 0, 10)
                    .Set(RigJoints.ElbowL, -60).Set(RigJoints.Spine, 8).With(Motion.HeadNod, 1.6f);
            case FemaleCharacterController.AnimationType.SitHot:
                return Sit().Set(RigJoints.Spine, -14).Set(RigJoints.Head, -10, 0, 6).Set(RigJoints.ArmL, 35, 0, 25)
                    .Set(RigJoints.ArmR, 35, 0, -25).Set(RigJoints.ElbowL, -10).Set(RigJoints.ElbowR, -10);
            case FemaleCharacterController.AnimationType.SitShy:
                // The legs get the opposite Z signs to those in Sit(), -2 and 2 in place of 4 and
                // -4, which draws the knees together.
                return Sit().HandsInLap().Set(RigJoints.Head, 24, 0, 8).Set(RigJoints.Spine, 10)
                    .Set(RigJoints.LegL, -90, 0, -2).Set(RigJoints.LegR, -90, 0, 2);
            case FemaleCharacterController.AnimationType.SitTied:
                return Sit().HandsBehind().Set(RigJoints.Head, 18).With(Motion.Shiver, 0.4f);
            case FemaleCharacterController.AnimationType.SitAngry:
                return Sit().ArmsCrossed().Set(RigJoints.Head, -6, 18).Set(RigJoints.LegL, -95, 0, -14);
            case FemaleCharacterController.AnimationType.StandIdle1:
                return Stand();
            case FemaleCharacterController.AnimationType.StandIdle2:
                // The hips tilt 4 degrees sideways and the spine tilts 5 back, leaving the upper
                // body about 1 degree off upright. The left arm repeats the left half of
                // HandsOnHips, so a change there does not reach this pose.
                return Stand().Set(RigJoints.Hips, 0, 0, 4).Set(RigJoints.Spine, 0, 0, -5).Set(RigJoints.LegR, -6, 0, -2)
                    .Set(RigJoints.KneeR, 14).Set(RigJoints.ArmL, 10, 0, 40).Set(RigJoints.ElbowL, -95, -30);
            case FemaleCharacterController.AnimationType.StandIdle3:
                return Stand().HandsBehind().Set(RigJoints.Head, 0, 0, 6);
            case FemaleCharacterController.AnimationType.StandAngry1:
                return Stand().ArmsCrossed().Set(RigJoints.Head, -4, -15).Set(RigJoints.Spine, -4);
            case FemaleCharacterController.AnimationType.StandAngry2:
                return Stand().HandsOnHips().Set(RigJoints.Spine, 6).Set(RigJoints.Head, 6).With(Motion.HeadShake, 0.7f);
            case FemaleCharacterController.AnimationType.StandAwesome:
                return Stand().Set(RigJoints.ArmR, -165, 0, -10).Set(RigJoints.ElbowR, -10).Set(RigJoints.ArmL, -40, 0, 20)
                    .Set(RigJoints.ElbowL, -120).Set(RigJoints.Head, -10);
            case FemaleCharacterController.AnimationType.StandThinking:
                // The left arm crosses the body below the raised right one. Head comes after
                // HandToChin so that it replaces the preset's tilt.
                return Stand().HandToChin().Set(RigJoints.ArmL, -35, -30, 10).Set(RigJoints.ElbowL, -100)
                    .Set(RigJoints.Head, -8, 10, -12);
            case FemaleCharacterController.AnimationType.StandRelease:
                return Stand().Set(RigJoints.ArmL, 0, 0, 60).Set(RigJoints.ArmR, 0, 0, -60).Set(RigJoints.Head, -14)
                    .Set(RigJoints.Spine, -6);
            case FemaleCharacterController.AnimationType.StandConfident:
                return Stand().HandsOnHips().Set(RigJoints.Spine, -6).Set(RigJoints.Head, -8, 0, 6)
                    .Set(RigJoints.LegL, 0, 0, 8).Set(RigJoints.LegR, 0, 0, -8);
            case FemaleCharacterController.AnimationType.StandSad:
                return Stand().Set(RigJoints.Head, 28).Set(RigJoints.Spine, 12).Set(RigJoints.ArmL, -15, 0, 2)
                    .Set(RigJoints.ArmR, -15, 0, -2).Set(RigJoints.ElbowL, -30).Set(RigJoints.ElbowR, -30);
            case FemaleCharacterController.AnimationType.StandKnock:
                // Upper arm and forearm add up to about -155 degrees, so the fist stands raised in
                // front of the body where the Knock loop moves it.
                return Stand().Set(RigJoints.ArmR, -85, 0, -5).Set(RigJoints.ElbowR, -70).With(Motion.Knock, 0.5f);
            case FemaleCharacterController.AnimationType.StandWin:
                // The arms go up sideways through Z (150 and -150), unlike StandAwesome, which
                // lifts its arm forward through X.
                return Stand().Set(RigJoints.ArmL, -10, 0, 150).Set(RigJoints.ArmR, -10, 0, -150).Set(RigJoints.Head, -14)
                    .With(Motion.Rock, 0.6f);
            case FemaleCharacterController.AnimationType.StandFreakout:
                return Stand().Set(RigJoints.ArmL, -150, 0, 35).Set(RigJoints.ArmR, -150, 0, -35)
                    .Set(RigJoints.ElbowL, -100).Set(RigJoints.ElbowR, -100).With(Motion.Freak, 0.35f);
            case FemaleCharacterController.AnimationType.StandArrested:
                // The hands stay behind the back here, so PoseFamilies leaves this pose in
                // Standing, while the male one, with its arms up, is Reaching.
                return Stand().HandsBehind().Set(RigJoints.Head, 20).Set(RigJoints.Spine, 8);
            case FemaleCharacterController.AnimationType.StandScared:
                return Stand().Set(RigJoints.ArmL, -70, 0, 15).Set(RigJoints.ArmR, -70, 0, -15).Set(RigJoints.ElbowL, -110)
                    .Set(RigJoints.ElbowR, -110).Set(RigJoints.Spine, -10).Set(RigJoints.KneeL, 12).Set(RigJoints.KneeR, 12)
                    .With(Motion.Shiver, 0.3f);
            case FemaleCharacterController.AnimationType.StandHide:
                {
                    // A crouch: thighs at -75 and knees at 120 leave the shins leaning at 45
                    // degrees, while the arms fold up over the bent head.
                    var p = Stand().Set(RigJoints.LegL, -75, 0, 8).Set(RigJoints.LegR, -75, 0, -8).Set(RigJoints.KneeL, 120)
                        .Set(RigJoints.KneeR, 120).Set(RigJoints.Spine, 30).Set(RigJoints.Head, 10)
                        .Set(RigJoints.ArmL, -160, 0, 25).Set(RigJoints.ArmR, -160, 0, -25).Set(RigJoints.ElbowL, -110).Set(RigJoints.ElbowR, -110);
                    // HipsOffset is a plain field and not part of the Set chain, hence the local
                    // variable. The drop belongs to the leg angles above; if those change, the
                    // feet no longer meet the ground unless this changes too.
                    p.HipsOffset = new Vector3(0, -0.42f, -0.1f);
                    return p;
                }
            case FemaleCharacterController.AnimationType.StandCold:
                // The Z signs are reversed (-5 left, 5 right), pulling the arms in against the
                // body. The period of 0.15 is half that of StandScared, so the shiver repeats
                // twice as fast.
                return Stand().Set(RigJoints.ArmL, -35, -35, -5).Set(RigJoints.ArmR, -35, 35, 5).Set(RigJoints.ElbowL, -125)
                    .Set(RigJoints.ElbowR, -125).Set(RigJoints.Head, 10).Set(RigJoints.Spine, 8).With(Motion.Shiver, 0.15f);
            case FemaleCharacterController.AnimationType.StandPoint:
                return Stand().Set(RigJoints.ArmR, -90, 10, -5).Set(RigJoints.ElbowR, -5).Set(RigJoints.Head, 0, -10);
            case FemaleCharacterController.AnimationType.LieTop:
                return Lie(-90).Set(RigJoints.ArmL, 0, 0, 30).Set(RigJoints.ArmR, 0, 0, -30).Set(RigJoints.Head, 10, 0, 10);
            case FemaleCharacterController.AnimationType.LieBottom:
                // Face down, so the head's -30 bends it backward, up from the surface, and the
                // arms reach past the head.
                return Lie(90).Set(RigJoints.ArmL, -150, 0, 20).Set(RigJoints.ArmR, -150, 0, -20).Set(RigJoints.Head, -30)
                    .Set(RigJoints.KneeL, 60).Set(RigJoints.KneeR, 30);
            case FemaleCharacterController.AnimationType.LieSleep:
                return Lie(-90).Set(RigJoints.ArmL, -20, 0, 12).Set(RigJoints.ElbowL, -70).Set(RigJoints.ArmR, 0, 0, -18)
                    .Set(RigJoints.Head, 0, 25, 0).Set(RigJoints.KneeL, 25).Set(RigJoints.LegL, -20);
            case FemaleCharacterController.AnimationType.WalkGrab:
                return Walk().Set(RigJoints.ArmL, -80, 0, 8).Set(RigJoints.ArmR, -80, 0, -8).Set(RigJoints.ElbowL, -20)
                    .Set(RigJoints.ElbowR, -20).Set(RigJoints.Spine, 10);
            case FemaleCharacterController.AnimationType.WalkEvil:
                // The second With replaces Walk()'s period of 0.9 by 1.3, giving a slower stride.
                // The head's -12 takes back most of the spine's 18, so the face stays nearly
                // level.
                return Walk().With(Motion.Walk, 1.3f).Set(RigJoints.Spine, 18).Set(RigJoints.Head, -12)
                    .Set(RigJoints.ArmL, -60, 0, 25).Set(RigJoints.ArmR, -60, 0, -25).Set(RigJoints.ElbowL, -70).Set(RigJoints.ElbowR, -70);
            case FemaleCharacterController.AnimationType.WalkNormal:
                return Walk();
            case FemaleCharacterController.AnimationType.Kidnap:
                // Tilting Hips tips the whole body back by 20 degrees, legs included, because
                // every other joint hangs below it.
                return Stand().Set(RigJoints.Hips, -20).Set(RigJoints.ArmL, -150, 0, 40).Set(RigJoints.ArmR, -150, 0, -40)
                    .Set(RigJoints.KneeL, 50).Set(RigJoints.Head, -20).With(Motion.Flail, 0.4f);
            case FemaleCharacterController.AnimationType.BowReach:
                // The bend is in the spine alone, so the legs stay upright; the head's -25 leaves
                // it 30 degrees forward of vertical.
                return Stand().Set(RigJoints.Spine, 55).Set(RigJoints.Head, -25).Set(RigJoints.ArmR, -40, 0, -5)
                    .Set(RigJoints.ArmL, 10, 0, 10);
            case FemaleCharacterController.AnimationType.BendReach:
                {
                    // The hips pitch 35 forward and would take the legs along, so both legs turn
                    // back by -35 and stay upright. The torso ends at 35 + 35 = 70 degrees.
                    var p = Stand().Set(RigJoints.Hips, 35).Set(RigJoints.LegL, -35).Set(RigJoints.LegR, -35).Set(RigJoints.Spine, 35)
                        .Set(RigJoints.ArmR, -20, 0, -5).Set(RigJoints.ArmL, -20, 0, 5).Set(RigJoints.Head, -30);
                    p.HipsOffset = new Vector3(0, -0.05f, -0.1f);
                    return p;
                }
            case FemaleCharacterController.AnimationType.Knee:
                {
                    // On both knees, sitting up, shins flat behind.
                    var p = Stand().Set(RigJoints.LegL, 0, 0, 4).Set(RigJoints.KneeL, 90).Set(RigJoints.LegR, 0, 0, -4)
                        .Set(RigJoints.KneeR, 90).HandsInLap().Set(RigJoints.Head, 6);
                    // The thighs remain upright and only the shins fold away, so the drop makes up
                    // for the shins' height.
                    p.HipsOffset = new Vector3(0, -0.41f, 0);
                    return p;
                }
            case FemaleCharacterController.AnimationType.SittingBathtub:
                {
                    // Starts from Sit() but replaces its leg angles: -80 at the thigh and 20 at
                    // the knee leave the shins at -60, so the legs stretch out ahead.
                    var p = Sit().Set(RigJoints.LegL, -80, 0, 6).Set(RigJoints.LegR, -80, 0, -6).Set(RigJoints.KneeL, 20)
                        .Set(RigJoints.KneeR, 20).Set(RigJoints.ArmL, 0, 0, 55).Set(RigJoints.ArmR, 0, 0, -55)
                        .Set(RigJoints.ElbowL, -20).Set(RigJoints.ElbowR, -20).Set(RigJoints.Spine, -12).Set(RigJoints.Head, -8);
                    // Must come after Sit(), which has already set a drop of 0.44.
                    p.HipsOffset = new Vector3(0, -0.7f, 0);
                    return p;
                }
            default:
                // A name without a case fails here at once instead of getting a default pose,
                // unlike PoseFamilies.Of, which falls back to Standing.
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    /// <summary>The male pose of every <see cref="MaleCharacterController.AnimationType"/>, in value order.</summary>
    public static Pose[] Male()
    {
        // Same contract as Female(): the enum values must be the indices 0 to length minus 1.
        var poses = new Pose[Enum.GetValues<MaleCharacterController.AnimationType>().Length];
        foreach (var t in Enum.GetValues<MaleCharacterController.AnimationType>()) poses[(int)t] = Male(t);
        return poses;
    }

    public static Pose Male(MaleCharacterController.AnimationType type)
    {
        switch (type)
        {
            case MaleCharacterController.AnimationType.SitFlirty:
                // Z of 14 and -14 spreads the knees wider than the 4 and -4 of Sit().
                return Sit().Set(RigJoints.Spine, -10).Set(RigJoints.ArmL, 20, 0, 35).Set(RigJoints.ArmR, -30, 0, -20)
                    .Set(RigJoints.ElbowR, -60).Set(RigJoints.Head, -6, -10, 8).Set(RigJoints.LegL, -90, 0, 14).Set(RigJoints.LegR, -90, 0, -14);
            case MaleCharacterController.AnimationType.SitFork:
                // Same numbers as the female SitFork, but written out separately; change both if
                // they are to stay alike.
                return Sit().Set(RigJoints.ArmR, -55, 0, -10).Set(RigJoints.ElbowR, -80).Set(RigJoints.ArmL, -30, 0, 10)
                    .Set(RigJoints.ElbowL, -60).Set(RigJoints.Spine, 8).With(Motion.HeadNod, 1.6f);
            case MaleCharacterController.AnimationType.SitShy:
                return Sit().HandsInLap().Set(RigJoints.Head, 22).Set(RigJoints.Spine, 10);
            case MaleCharacterController.AnimationType.SitArm:
                // The right arm goes out behind her shoulders and the forearm wraps round them; he leans her way.
                return Sit().Set(RigJoints.ArmR, 32, 0, -62).Set(RigJoints.ElbowR, -30).Set(RigJoints.ArmL, -25, 0, 5)
                    .Set(RigJoints.ElbowL, -55).Set(RigJoints.Spine, 0, 0, -5).Set(RigJoints.Head, 4, -15, -6);
            case MaleCharacterController.AnimationType.SitSurprise:
                return Sit().Set(RigJoints.ArmL, -60, 0, 35).Set(RigJoints.ArmR, -60, 0, -35).Set(RigJoints.ElbowL, -60)
                    .Set(RigJoints.ElbowR, -60).Set(RigJoints.Spine, -12).Set(RigJoints.Head, -10);
            case MaleCharacterController.AnimationType.SitSad:
                return Sit().HandsInLap().Set(RigJoints.Head, 30).Set(RigJoints.Spine, 18);
            case MaleCharacterController.AnimationType.SitGlad:
                return Sit().Set(RigJoints.ArmL, -100, 0, 30).Set(RigJoints.ArmR, -100, 0, -30).Set(RigJoints.ElbowL, -50)
                    .Set(RigJoints.ElbowR, -50).Set(RigJoints.Head, -10).With(Motion.Rock, 0.6f);
            case MaleCharacterController.AnimationType.SitEmbarrassed:
                // Setting ArmL with X alone also clears the sideways 8 degrees it had from
                // Stand(), because the omitted Y and Z are stored as 0.
                return Sit().Set(RigJoints.ArmR, -140, 0, -20).Set(RigJoints.ElbowR, -120).Set(RigJoints.Head, 15, -10)
                    .Set(RigJoints.ArmL, -25).Set(RigJoints.ElbowL, -50);
            case MaleCharacterController.AnimationType.SitDrive:
                return Sit().Set(RigJoints.ArmL, -70, 0, 12).Set(RigJoints.ArmR, -70, 0, -12).Set(RigJoints.ElbowL, -30)
                    .Set(RigJoints.ElbowR, -30).Set(RigJoints.Spine, -5);
            // Seated: the head shake and the nod are given from a chair (the rocking chair, the sofa).
            case MaleCharacterController.AnimationType.ShakeFalse:
                return Sit().ArmsCrossed().With(Motion.HeadShake, 0.5f);
            case MaleCharacterController.AnimationType.ShakeOK:
                return Sit().Set(RigJoints.ArmR, -70, 0, -10).Set(RigJoints.ElbowR, -80).Set(RigJoints.ArmL, -25, 0, 5)
                    .Set(RigJoints.ElbowL, -55).With(Motion.HeadNod, 0.5f);
            case MaleCharacterController.AnimationType.KneeProposal1:
            case MaleCharacterController.AnimationType.KneeProposal2:
                {
                    // Both proposals share the legs and the hip drop; the flag picks only head and
                    // arm angles. When offering, the right arm rises from -30 to -85 and its elbow
                    // opens from -70 to -25, holding the hand out in front.
                    bool offering = type == MaleCharacterController.AnimationType.KneeProposal2;
                    var p = Stand().Set(RigJoints.LegL, -90, 0, 5).Set(RigJoints.KneeL, 90).Set(RigJoints.LegR, 10, 0, -5)
                        .Set(RigJoints.KneeR, 95).Set(RigJoints.Head, offering ? -12 : 5)
                        .Set(RigJoints.ArmR, offering ? -85 : -30, 0, -5).Set(RigJoints.ElbowR, offering ? -25 : -70)
                        .Set(RigJoints.ArmL, offering ? -70 : 15, 0, 8).Set(RigJoints.ElbowL, offering ? -35 : -20);
                    // One value serves two different legs: the front shin stands upright under a
                    // level thigh, while the rear thigh is nearly upright over a folded shin.
                    p.HipsOffset = new Vector3(0, -0.42f, 0);
                    return p;
                }
            case MaleCharacterController.AnimationType.StandIdle1:
                return Stand();
            case MaleCharacterController.AnimationType.StandIdle2:
                return Stand().HandsBehind().Set(RigJoints.Hips, 0, 0, 3).Set(RigJoints.KneeR, 10);
            case MaleCharacterController.AnimationType.StandBear:
                return Stand().Set(RigJoints.ArmL, -95, 0, 35).Set(RigJoints.ArmR, -95, 0, -35).Set(RigJoints.ElbowL, -60)
                    .Set(RigJoints.ElbowR, -60).Set(RigJoints.Spine, 12).Set(RigJoints.KneeL, 15).Set(RigJoints.KneeR, 15)
                    .With(Motion.Rock, 0.8f);
            case MaleCharacterController.AnimationType.StandThinking:
                // Unlike the female version, this keeps the head tilt that HandToChin sets.
                return Stand().HandToChin().Set(RigJoints.ArmL, -35, -30, 10).Set(RigJoints.ElbowL, -100);
            case MaleCharacterController.AnimationType.StandFreakOut:
                return Stand().Set(RigJoints.ArmL, -150, 0, 35).Set(RigJoints.ArmR, -150, 0, -35)
                    .Set(RigJoints.ElbowL, -100).Set(RigJoints.ElbowR, -100).With(Motion.Freak, 0.35f);
            case MaleCharacterController.AnimationType.StandArrested:
                // Arms at -170 are almost straight overhead, which is why PoseFamilies lists this
                // pose as Reaching.
                return Stand().Set(RigJoints.ArmL, -170, 0, 25).Set(RigJoints.ArmR, -170, 0, -25).Set(RigJoints.ElbowL, -25)
                    .Set(RigJoints.ElbowR, -25).Set(RigJoints.Head, 10);
            case MaleCharacterController.AnimationType.StandHappy:
                return Stand().Set(RigJoints.ArmL, -20, 0, 45).Set(RigJoints.ArmR, -20, 0, -45).Set(RigJoints.ElbowL, -60)
                    .Set(RigJoints.ElbowR, -60).Set(RigJoints.Head, -10).With(Motion.Rock, 0.5f);
            case MaleCharacterController.AnimationType.StandSad:
                return Stand().Set(RigJoints.Head, 30).Set(RigJoints.Spine, 14).Set(RigJoints.ArmL, -10, 0, 3).Set(RigJoints.ArmR, -10, 0, -3);
            case MaleCharacterController.AnimationType.StandFlirty:
                // The left arm copies the left half of HandsOnHips, since the right hand is raised
                // to the head and the full preset would overwrite it.
                return Stand().Set(RigJoints.ArmR, -140, 0, -20).Set(RigJoints.ElbowR, -130).Set(RigJoints.ArmL, 10, 0, 40)
                    .Set(RigJoints.ElbowL, -95, -30).Set(RigJoints.Hips, 0, 0, 4).Set(RigJoints.Head, -4, 0, 10);
            case MaleCharacterController.AnimationType.StandAngry:
                return Stand().Set(RigJoints.ArmL, -20, 0, 20).Set(RigJoints.ArmR, -20, 0, -20).Set(RigJoints.ElbowL, -110)
                    .Set(RigJoints.ElbowR, -110).Set(RigJoints.Spine, 10).Set(RigJoints.Head, 8).With(Motion.Shiver, 0.2f);
            case MaleCharacterController.AnimationType.StandAwesome:
                return Stand().Set(RigJoints.ArmR, -100, 0, -5).Set(RigJoints.ElbowR, -95).Set(RigJoints.ArmL, 10, 0, 40)
                    .Set(RigJoints.ElbowL, -95, -30).Set(RigJoints.Head, -10);
            case MaleCharacterController.AnimationType.WalkNormal:
                return Walk();
            case MaleCharacterController.AnimationType.LieSleep:
                // Differs from the female LieSleep in the head, turned to the other side (-25),
                // and in bending the right leg, not the left; the arms are the same.
                return Lie(-90).Set(RigJoints.ArmL, -20, 0, 12).Set(RigJoints.ElbowL, -70).Set(RigJoints.ArmR, 0, 0, -18)
                    .Set(RigJoints.Head, 0, -25, 0).Set(RigJoints.KneeR, 25).Set(RigJoints.LegR, -20);
            case MaleCharacterController.AnimationType.Hide:
                {
                    // Same angles and hip offset as the female StandHide, held separately, so an
                    // adjustment to one does not carry over.
                    var p = Stand().Set(RigJoints.LegL, -75, 0, 8).Set(RigJoints.LegR, -75, 0, -8).Set(RigJoints.KneeL, 120)
                        .Set(RigJoints.KneeR, 120).Set(RigJoints.Spine, 30).Set(RigJoints.Head, 10)
                        .Set(RigJoints.ArmL, -160, 0, 25).Set(RigJoints.ArmR, -160, 0, -25).Set(RigJoints.ElbowL, -110).Set(RigJoints.ElbowR, -110);
                    p.HipsOffset = new Vector3(0, -0.42f, -0.1f);
                    return p;
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }
}
