/*
 * Sorts the animation names of both character rigs into body shapes, so that colliders can be
 * chosen per shape. Two overloads, one per rig's enum, are pure lookups with no state; they follow
 * how PoseLibrary builds the body.
 */
using F = Kelvane.FemaleCharacterController.AnimationType;
using M = Kelvane.MaleCharacterController.AnimationType;

namespace Kelvane.Content.Characters;

/// <summary>The shapes a posed body takes; each has its own body colliders (see <see cref="Cast.Body(Lumora.Engine.Behaviour, PoseFamily)"/>).</summary>
public enum PoseFamily { Standing, Sitting, Lying, Kneeling, Hiding, Bending, Reaching }

/// <summary>Which family each pose belongs to.</summary>
public static class PoseFamilies
{
    /// <summary>
    /// A name that is not listed falls through to Standing without an error.
    /// </summary>
    public static PoseFamily Of(F type) => type switch
    {
        F.SitFlirty1 or F.SitFlirty2 or F.SitFork or F.SitHot or F.SitShy or F.SitTied or F.SitAngry or F.SittingBathtub => PoseFamily.Sitting,
        F.LieTop or F.LieBottom or F.LieSleep => PoseFamily.Lying,
        F.Knee => PoseFamily.Kneeling,
        F.StandHide => PoseFamily.Hiding,
        F.BowReach or F.BendReach => PoseFamily.Bending,
        F.StandAwesome or F.StandWin or F.StandFreakout or F.StandPoint or F.WalkGrab or F.Kidnap or F.StandKnock => PoseFamily.Reaching,
        _ => PoseFamily.Standing,
    };

    /// <summary>
    /// ShakeFalse and ShakeOK count as Sitting because PoseLibrary builds them on Sit().
    /// StandArrested is Reaching here, since the male pose raises both arms.
    /// </summary>
    public static PoseFamily Of(M type) => type switch
    {
        M.SitFlirty or M.SitFork or M.SitShy or M.SitArm or M.SitSurprise or M.SitSad or M.SitGlad or M.SitEmbarrassed or M.SitDrive or M.ShakeFalse or M.ShakeOK => PoseFamily.Sitting,
        M.LieSleep => PoseFamily.Lying,
        M.KneeProposal1 or M.KneeProposal2 => PoseFamily.Kneeling,
        M.Hide => PoseFamily.Hiding,
        M.StandFreakOut or M.StandArrested or M.StandAwesome or M.StandFlirty => PoseFamily.Reaching,
        _ => PoseFamily.Standing,
    };
}
