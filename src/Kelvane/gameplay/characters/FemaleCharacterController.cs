using Lumora.Engine;

namespace Kelvane;

/// <summary>A female character of a level: pose by trigger, one face object per expression, outfits and emote bubbles.</summary>
public sealed class FemaleCharacterController : CharacterControllerBase
{
    /// <summary>Trigger names of the female animator, one pose each.</summary>
    public enum AnimationType
    {
        SitFlirty1, SitFlirty2, SitFork, SitHot, SitShy, SitTied, SitAngry, StandIdle1, StandIdle2, StandIdle3,
        StandAngry1, StandAngry2, StandAwesome, StandThinking, StandRelease, StandConfident, StandSad, StandKnock,
        StandWin, StandFreakout, StandArrested, StandScared, StandHide, StandCold, StandPoint, LieTop, LieBottom,
        LieSleep, WalkGrab, WalkEvil, WalkNormal, Kidnap, BowReach, BendReach, Knee, SittingBathtub,
    }

    public enum FacialExpressionType
    {
        Normal, Angry, Flirty, Happy, Sad, Scared, Shy, Startled, Thinking,
    }

    private static int[]? animationParamIDs;

    private CharacterSkinController? skinController;

    /// <summary>The outfit groups on the character's own object.</summary>
    public CharacterSkinController? SkinController => skinController ??= GetComponent<CharacterSkinController>();

    /// <summary>For every <see cref="AnimationType"/>, the hash of its name as an animator parameter; built once.</summary>
    public static int[] AnimationParamIDs => animationParamIDs ??= CharacterHashes.Of<AnimationType>();

    protected override void Awake()
    {
        skinController = GetComponent<CharacterSkinController>();
        base.Awake();
    }

    /// <summary>Clears, then sets, the trigger of <paramref name="type"/>: exactly one fresh trigger is pending.</summary>
    public void PlayAnimation(AnimationType type) => FireTrigger(AnimationParamIDs[(int)type]);

    public void SetFacialExpression(FacialExpressionType facialExpressionType) => SetFacialExpression((int)facialExpressionType);

    /// <summary>
    /// With <paramref name="force"/>, attaches the original controller (enable) or removes it (disable); without,
    /// resumes or freezes the animator's playback and keeps the controller attached.
    /// </summary>
    public void ToggleAnimatorController(bool enable, bool force)
    {
        if (force) characterAnimator.Controller = enable ? OriginalAnimatorController : null;
        else SetPlayback(enable);
    }
}
