using Lumora.Engine;

namespace Kelvane;

/// <summary>A male character of a level: pose by trigger, one face object per expression, clothes and emote bubbles.</summary>
public sealed class MaleCharacterController : CharacterControllerBase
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

    public GameObject? clothesRoot;

    /// <summary>For every <see cref="AnimationType"/>, the hash of its name as an animator parameter; built once.</summary>
    public static int[] AnimationParamIDs => animationParamIDs ??= CharacterHashes.Of<AnimationType>();

    /// <summary>Clears, then sets, the trigger of <paramref name="type"/>: exactly one fresh trigger is pending.</summary>
    public void PlayAnimation(AnimationType type) => FireTrigger(AnimationParamIDs[(int)type]);

    public void SetFacialExpression(FacialExpressionType facialExpressionType) => SetFacialExpression((int)facialExpressionType);

    /// <summary>Resumes or freezes the animator's playback; the controller stays attached.</summary>
    public void ToggleAnimatorController(bool enable) => SetPlayback(enable);

    /// <summary>Shows or hides the clothes.</summary>
    public void ToggleClothesVisibility(bool visible)
    {
        if (clothesRoot != null) clothesRoot.SetActive(visible);
    }
}
