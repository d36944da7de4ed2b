using Lumora.Engine;
using Lumora.Engine.Physics;
using LumoraSdk;

namespace Kelvane;

/// <summary>
/// Base of every level controller, on the level's root object beside a <see cref="CameraShake"/>. Wires the level to
/// its gun, reminds the player of the shootable objects, handles a wrong shot and answers a hint. A level decides
/// only which shot is right, in <see cref="OnGunShoot"/>.
/// </summary>
public abstract partial class MiniGameBehavior : Behaviour, IMiniGame
{
    protected const float interactableObjectsRemindInterval = 8.0f;
    protected const float interactableObjectsRemindFlashDuration = 3.0f;

    public GunController gunController = null!;
    public InteractableObject[] keyInteractableObjects = [];
    public InteractableObject[] otherInteractableObjects = [];

    private CameraShake? cameraShake;
    private float interactableObjectsRemindTimer;
    private bool hintShowed;
    private bool remindInteractablesRegularly;

    /// <summary>The run's context; set in the creation step.</summary>
    protected MiniGameContext Context { get; private set; } = null!;

    /// <summary>The level's gun.</summary>
    public GunController GunController => gunController;

    /// <summary>The objects the hint lights.</summary>
    public IReadOnlyList<InteractableObject> KeyInteractableObjects => keyInteractableObjects;

    /// <summary>The other shootable objects.</summary>
    public IReadOnlyList<InteractableObject> OtherInteractableObjects => otherInteractableObjects;

    /// <summary>True after the hint was revealed.</summary>
    public bool HintShowed => hintShowed;

    /// <summary>Whether the periodic reminder runs.</summary>
    public bool RemindInteractablesRegularly => remindInteractablesRegularly;

    /// <summary>Seconds since the last reminder or shot.</summary>
    public float InteractableObjectsRemindTimer => interactableObjectsRemindTimer;

    /// <summary>
    /// The creation step, when the level object is instantiated: registers the level (which dresses its gun),
    /// becomes the gun's listener and finds the camera shake. Levels call this first.
    /// </summary>
    protected override void Awake()
    {
        // A template that forgot its gun is a broken level: say so rather than fail on the first use.
        if (gunController == null)
            throw new InvalidOperationException($"The level '{Name}' ({GetType().Name}) has no gun: its template must set gunController.");
        Context = GameManager.Instance.RegisterCurrentMiniGameInstance(this);
        gunController.SetGunShootAction(OnGunShootInternalHandler);
        // The level controller sits on the level's root object, beside its camera shake.
        cameraShake = GetComponent<CameraShake>();
        interactableObjectsRemindTimer = 3f;
        hintShowed = false;
        remindInteractablesRegularly = true;
    }

    /// <summary>The reminder: every 8 s of game time without a shot, the shootable objects glow for 3 s.</summary>
    protected override void Update()
    {
        if (hintShowed || !remindInteractablesRegularly) return;
        interactableObjectsRemindTimer += Time.DeltaTime;
        if (interactableObjectsRemindTimer > interactableObjectsRemindInterval)
        {
            FlashAllInteractableObjects(interactableObjectsRemindFlashDuration);
            interactableObjectsRemindTimer = 0f;
        }
    }

    /// <summary>A level's answer to a reported shot; <paramref name="isHit"/> is true only for an interactable object.</summary>
    protected virtual void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject) { }

    /// <summary>Whether a hint press may reveal something now.</summary>
    public virtual bool HasHintToShow() => true;

    /// <summary>Lights the key objects for good and stops the reminder.</summary>
    public virtual void OnHintShowRequested()
    {
        ToggleInteractableObjectFlashes(true, false);
        hintShowed = true;
        interactableObjectsRemindTimer = 0f;
    }

    void IMiniGame.OnMiniGameEnded() => Enabled = false;

    /// <summary>Glows every live key object, then every live other object, for <paramref name="duration"/> seconds.</summary>
    protected void FlashAllInteractableObjects(float duration)
    {
        for (int i = 0; i < keyInteractableObjects.Length; i++)
            if (keyInteractableObjects[i] != null) keyInteractableObjects[i].FlashHighlight(duration);
        for (int i = 0; i < otherInteractableObjects.Length; i++)
            if (otherInteractableObjects[i] != null) otherInteractableObjects[i].FlashHighlight(duration);
    }

    /// <summary>Pauses or resumes the reminder; <paramref name="resetTimer"/> restarts its count.</summary>
    protected void ToggleRemindInteractableObjectsRegularly(bool enable, bool resetTimer)
    {
        remindInteractablesRegularly = enable;
        if (resetTimer) interactableObjectsRemindTimer = 0f;
    }

    /// <summary>A wrong shot: shake, sound, haptic, red flash, one life; the last life fails the level 1 s later.</summary>
    protected void OnIncorrectGunShot()
    {
        if (cameraShake != null) cameraShake.StartShake();
        AudioAssistant.Shot(TYPE_SOUND.NEGATIVE);
        LMVibrate.Haptic(Lumora.Platform.Haptics.HapticPattern.Warning);
        if (PlayScreen.Instance != null) PlayScreen.Instance.Warning();
        if (Context.DecreaseLifeCount()) return;
        gunController.SetShootingEnabled(false);
        Context.LevelFailDelay(1.0f);
    }

    private void ToggleInteractableObjectFlashes(bool keyObjectsState, bool otherObjectsState)
    {
        for (int i = 0; i < otherInteractableObjects.Length; i++)
            if (otherInteractableObjects[i] != null) otherInteractableObjects[i].ToggleHighlight(otherObjectsState);
        for (int i = 0; i < keyInteractableObjects.Length; i++)
            if (keyInteractableObjects[i] != null) keyInteractableObjects[i].ToggleHighlight(keyObjectsState);
    }

    private void OnGunShootInternalHandler(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        interactableObjectsRemindTimer = 0f;
        if (!hintShowed) ToggleInteractableObjectFlashes(false, false);
        OnGunShoot(isHit, hitInfo, interactableObject);
    }
}
