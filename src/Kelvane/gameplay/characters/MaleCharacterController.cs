using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane;

/// <summary>A male character of a level: pose by trigger, one face object per expression, clothes and emote bubbles.</summary>
public sealed class MaleCharacterController : Behaviour
{
    /// <summary>Trigger names of the male animator, one pose each.</summary>
    public enum AnimationType
    {
        SitFlirty, SitFork, SitShy, SitArm, SitSurprise, SitSad, SitGlad, SitEmbarrassed, SitDrive, ShakeFalse,
        ShakeOK, KneeProposal1, KneeProposal2, StandIdle1, StandIdle2, StandBear, StandThinking, StandFreakOut,
        StandArrested, StandHappy, StandSad, StandFlirty, StandAngry, StandAwesome, WalkNormal, LieSleep, Hide,
    }

    public enum FacialExpressionType
    {
        Normal, Angry, Flirty, Happy, Sad, Scared, Thinking,
    }

    private static int[]? animationParamIDs;

    public Animator characterAnimator = null!;
    public GameObject[] facialExpressionObjects = [];
    public GameObject? clothesRoot;
    private AnimatorController? originalAnimatorController;
    private CharacterEmoteBubbleController? emoteBubbleController;

    /// <summary>The emote bubbles on the character's own object.</summary>
    public CharacterEmoteBubbleController? EmoteBubbleController => emoteBubbleController ??= GetComponent<CharacterEmoteBubbleController>();

    public AnimatorController? OriginalAnimatorController => originalAnimatorController;

    /// <summary>For every <see cref="AnimationType"/>, the hash of its name as an animator parameter; built once.</summary>
    public static int[] AnimationParamIDs => animationParamIDs ??= CharacterHashes.Of<AnimationType>();

    protected override void Awake()
    {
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

    /// <summary>Resumes or freezes the animator's playback; the controller stays attached.</summary>
    public void ToggleAnimatorController(bool enable)
    {
        if (enable) characterAnimator.ResumePlayback();
        else characterAnimator.StopPlayback();
    }

    /// <summary>Shows or hides the clothes.</summary>
    public void ToggleClothesVisibility(bool visible)
    {
        if (clothesRoot != null) clothesRoot.SetActive(visible);
    }
}
