using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane;

/// <summary>A female character of a level: pose by trigger, one face object per expression, outfits and emote bubbles.</summary>
public sealed class FemaleCharacterController : Behaviour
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

    public Animator characterAnimator = null!;
    public GameObject[] facialExpressionObjects = [];
    private AnimatorController? originalAnimatorController;
    private CharacterSkinController? skinController;
    private CharacterEmoteBubbleController? emoteBubbleController;

    /// <summary>The outfit groups on the character's own object.</summary>
    public CharacterSkinController? SkinController => skinController ??= GetComponent<CharacterSkinController>();

    /// <summary>The emote bubbles on the character's own object.</summary>
    public CharacterEmoteBubbleController? EmoteBubbleController => emoteBubbleController ??= GetComponent<CharacterEmoteBubbleController>();

    /// <summary>The animator's controller as found on creation.</summary>
    public AnimatorController? OriginalAnimatorController => originalAnimatorController;

    /// <summary>For every <see cref="AnimationType"/>, the hash of its name as an animator parameter; built once.</summary>
    public static int[] AnimationParamIDs => animationParamIDs ??= CharacterHashes.Of<AnimationType>();

    protected override void Awake()
    {
        skinController = GetComponent<CharacterSkinController>();
        emoteBubbleController = GetComponent<CharacterEmoteBubbleController>();
        // Built outside a template, the character wakes before its fields are set; the animator is its own.
        if (characterAnimator == null) characterAnimator = GetComponent<Animator>()!;
        originalAnimatorController = characterAnimator.Controller;
    }

    /// <summary>Clears, then sets, the trigger of <paramref name="type"/>: exactly one fresh trigger is pending.</summary>
    public void PlayAnimation(AnimationType type)
    {
        int id = AnimationParamIDs[(int)type];
        characterAnimator.ResetTrigger(id);
        characterAnimator.SetTrigger(id);
    }

    public void SetFacialExpression(FacialExpressionType facialExpressionType) => SetFacialExpression((int)facialExpressionType);

    /// <summary>Shows face object <paramref name="index"/> alone; an index outside the array hides every face.</summary>
    public void SetFacialExpression(int index)
    {
        for (int i = 0; i < facialExpressionObjects.Length; i++)
            if (facialExpressionObjects[i] != null) facialExpressionObjects[i].SetActive(i == index);
    }

    /// <summary>
    /// With <paramref name="force"/>, attaches the original controller (enable) or removes it (disable); without,
    /// resumes or freezes the animator's playback and keeps the controller attached.
    /// </summary>
    public void ToggleAnimatorController(bool enable, bool force)
    {
        if (force)
        {
            characterAnimator.Controller = enable ? originalAnimatorController : null;
            return;
        }
        if (enable) characterAnimator.ResumePlayback();
        else characterAnimator.StopPlayback();
    }
}
