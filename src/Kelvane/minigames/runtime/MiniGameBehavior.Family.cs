using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Tweening;

namespace Kelvane;

// What every level repeats: the two halves of the opening, clearing a handled reference, the winning pair, and
// the level's own timed sequences and tween steps, which end with the level object and not before.
public abstract partial class MiniGameBehavior
{
    private readonly List<TweenSequenceExecutor> executors = new(2);
    private LevelSequences? sequences;

    /// <summary>The first half of an opening, when the level starts: gun hidden, reminders off with a reset.</summary>
    protected void BeginOpening()
    {
        gunController.SetVisibility(false);
        ToggleRemindInteractableObjectsRegularly(false, true);
    }

    /// <summary>The second half, on the opening's done-signal: gun shown, reminders on with a reset.</summary>
    protected void EndOpening()
    {
        gunController.SetVisibility(true);
        ToggleRemindInteractableObjectsRegularly(true, true);
    }

    /// <summary>
    /// True when <paramref name="hit"/> is the object <paramref name="reference"/> still names; the reference is then
    /// cleared, so that object never matches again (an object that stays in the scene after its effect costs
    /// nothing the second time). False for a cleared reference or another object.
    /// </summary>
    protected static bool Take(ref InteractableObject? reference, InteractableObject? hit)
    {
        if (reference is null || hit is null || !ReferenceEquals(reference, hit)) return false;
        reference = null;
        return true;
    }

    /// <summary>The winning pair: shooting disabled for the rest of the level, and the positive sound.</summary>
    protected void OnCorrectGunShot()
    {
        gunController.SetShootingEnabled(false);
        AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
    }

    /// <summary>
    /// Starts a timed sequence of the level (an end sequence, say). It runs on the level's root object, not on the
    /// controller, so ending the level (which disables the controller) does not cut it; destroying the level
    /// object stops it.
    /// </summary>
    protected Coroutine StartLevelSequence(IEnumerator routine)
    {
        if (sequences is null || !sequences)
            sequences = GetComponent<LevelSequences>() ?? GameObject.AddComponent<LevelSequences>();
        return sequences.StartCoroutine(routine);
    }

    /// <summary>Runs tween steps one after another; the executor is stopped when the level object is destroyed.</summary>
    protected TweenSequenceExecutor RunTweenSteps(IEnumerator<Tween?> steps)
    {
        var executor = TweenSequenceExecutor.Execute(steps);
        executors.Add(executor);
        return executor;
    }

    /// <summary>
    /// When the level object is destroyed: its tween steps are stopped and every tween targeted to the controller
    /// is killed (its timed sequences stop with the object). Levels that override this call it.
    /// </summary>
    protected override void OnDestroy()
    {
        for (int i = 0; i < executors.Count; i++) executors[i].Stop();
        executors.Clear();
        Tweens.Kill(this);
    }
}
