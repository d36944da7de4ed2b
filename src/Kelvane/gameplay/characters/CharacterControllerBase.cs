using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Kelvane;

/// <summary>What every level character has: an animator driven by triggers, one face object per expression and emote bubbles.</summary>
public abstract class CharacterControllerBase : Behaviour
{
    public Animator characterAnimator = null!;
    public GameObject[] facialExpressionObjects = [];
    private AnimatorController? originalAnimatorController;
    private CharacterEmoteBubbleController? emoteBubbleController;

    /// <summary>The emote bubbles on the character's own object.</summary>
    public CharacterEmoteBubbleController? EmoteBubbleController => emoteBubbleController ??= GetComponent<CharacterEmoteBubbleController>();

    /// <summary>The animator's controller as found on creation.</summary>
    public AnimatorController? OriginalAnimatorController => originalAnimatorController;

    protected override void Awake()
    {
        emoteBubbleController = GetComponent<CharacterEmoteBubbleController>();
        // Built outside a template, the character wakes before its fields are set; the animator is its own.
        if (characterAnimator == null) characterAnimator = GetComponent<Animator>()!;
        originalAnimatorController = characterAnimator.Controller;
    }

    /// <summary>Clears, then sets, the trigger <paramref name="id"/>: exactly one fresh trigger is pending.</summary>
    protected void FireTrigger(int id)
    {
        characterAnimator.ResetTrigger(id);
        characterAnimator.SetTrigger(id);
    }

    /// <summary>Shows face object <paramref name="index"/> alone; an index outside the array hides every face.</summary>
    public void SetFacialExpression(int index)
    {
        for (int i = 0; i < facialExpressionObjects.Length; i++)
            if (facialExpressionObjects[i] != null) facialExpressionObjects[i].SetActive(i == index);
    }

    /// <summary>Resumes or freezes the animator's playback; the controller stays attached.</summary>
    protected void SetPlayback(bool enable)
    {
        if (enable) characterAnimator.ResumePlayback();
        else characterAnimator.StopPlayback();
    }
}
