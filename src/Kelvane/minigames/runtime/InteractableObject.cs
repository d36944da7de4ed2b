using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane;

/// <summary>
/// Marks a shootable object of a level: it can glow (steadily or for a while) and vanish in a puff. The gun finds
/// it through its collider's object, tagged <see cref="InteractableTag"/>; whether a shot at it is right is the
/// level's decision.
/// </summary>
public class InteractableObject : Behaviour
{
    /// <summary>The tag carried by the collider objects that count as interactable for the gun.</summary>
    public const string InteractableTag = "InteractableObject";

    public string objectTag = "";
    public Outline? highlightEffect;
    public GameObject? poofFXObject;
    // The running flash, counted down in game time each frame (no coroutine, so a reminder allocates nothing).
    private bool runningFlashHighlightSequence;
    private float flashRemaining;
    private int flashStartFrame;

    /// <summary>Free label set by the level's template.</summary>
    public string ObjectTag => objectTag;

    /// <summary>Whether the glow is drawn now.</summary>
    public bool IsHighlighted => highlightEffect != null && highlightEffect.Highlighted;

    /// <summary>Whether a timed flash is in progress.</summary>
    public bool IsFlashing => runningFlashHighlightSequence;

    protected override void Awake()
    {
        if (highlightEffect == null) highlightEffect = GetComponent<Outline>();
        if (highlightEffect != null) (GetComponent<ContrastGlow>() ?? GameObject.AddComponent<ContrastGlow>()).Attach(highlightEffect);
        if (poofFXObject != null) poofFXObject.SetActive(false);
    }

    /// <summary>Switches the glow on or off; stops a running flash first.</summary>
    public void ToggleHighlight(bool on)
    {
        if (highlightEffect == null) return;
        StopFlashHighlight();
        highlightEffect.Highlighted = on;
    }

    /// <summary>One continuous glow of <paramref name="duration"/> seconds of game time, replacing a running flash.</summary>
    public void FlashHighlight(float duration)
    {
        if (highlightEffect == null) return;
        StopFlashHighlight();
        highlightEffect.Highlighted = true;
        flashRemaining = duration;
        flashStartFrame = Time.FrameCount;
        runningFlashHighlightSequence = true;
    }

    /// <summary>Ends a running flash (glow off); nothing when none runs.</summary>
    public void StopFlashHighlight()
    {
        if (!runningFlashHighlightSequence) return;
        runningFlashHighlightSequence = false;
        if (highlightEffect != null) highlightEffect.Highlighted = false;
    }

    /// <summary>Ends a flash once its seconds of game time have passed, counted from the frame after it started.</summary>
    protected override void Update()
    {
        if (!runningFlashHighlightSequence || Time.FrameCount == flashStartFrame) return;
        flashRemaining -= Time.DeltaTime;
        if (flashRemaining > 0f) return;
        runningFlashHighlightSequence = false;
        if (highlightEffect != null) highlightEffect.Highlighted = false;
    }

    /// <summary>Detaches the puff (it keeps its place in the world) and plays it, so that it outlives the object.</summary>
    public void PlayPoofFX()
    {
        if (poofFXObject == null) return;
        poofFXObject.Transform.SetParent(null, true);
        poofFXObject.SetActive(true);
    }

    /// <summary>Puffs, then destroys the object at the end of the frame.</summary>
    public void Destroy()
    {
        PlayPoofFX();
        Destroy(GameObject);
    }

    /// <summary>Hook for levels; does nothing here.</summary>
    public virtual void OnInteract() { }
}
