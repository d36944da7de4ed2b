using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.Tweening;

namespace Kelvane;

/// <summary>
/// The player's laser gun. A press on the scene swings the gun to its shooting pose, aimed at the pressed point; a
/// hold past <see cref="holdToShootThreshold"/> fires a beam at what lay under that point, and when the beam ends the
/// shot is reported to the single listener. Input is read in <c>Update</c> on the main thread.
/// </summary>
public sealed partial class GunController : Behaviour
{
    public Transform gunGraphicsRoot = null!;
    public Transform laserFXRoot = null!;
    public Transform idlePosition = null!;
    public Transform shootPosition = null!;
    public float shootTransitionDuration = 0.2f;
    public float idleTransitionDuration = 0.1f;
    public float holdToShootThreshold = 0.5f;
    public float shootDuration = 0.5f;
    public bool rotateBodyTowardsAimPoint = true;
    public Animator? swayAnimator;
    public Template? defaultGunSkinTemplate;
    public Template? defaultLaserFXTemplate;

    private LaserBeamV2? laserFX;
    private GunSkin? gunSkin;
    private Camera? mainCamera;
    private readonly object transitionTweenTarget = new();
    private Action<bool, RaycastHit, InteractableObject?>? gunShootAction;
    private float holdToShootTimer;
    private bool canShoot;
    private Vector3 aimPointMousePosition;
    private bool idlePositionSaved;
    private bool shootingEnabled = true;
    private PressSource pressSource;

    private enum PressSource
    {
        None,
        Pointer,
        Reticle,
    }

    /// <summary>
    /// The player's "tap to fire": a press on the scene fires at once, with no hold (for players who cannot hold).
    /// Read at each press, so a change takes effect at once.
    /// </summary>
    private static bool TapToFire => GameManager.CurrentPlayerSettings?.TapToFire ?? false;

    /// <summary>True from the start of a shot until it is reported.</summary>
    public bool IsShooting { get; private set; }

    /// <summary>Whether presses are read (see <see cref="SetShootingEnabled"/>).</summary>
    public bool ShootingEnabled => shootingEnabled;

    /// <summary>Whether the gun's object is active.</summary>
    public bool IsVisible => GameObject.ActiveSelf;

    /// <summary>True while a press that started on a scene object may still fire.</summary>
    public bool IsArmed => canShoot;

    /// <summary>The current laser effect, or null.</summary>
    public LaserBeamV2? LaserFX => laserFX;

    /// <summary>The current gun model's component, or null.</summary>
    public GunSkin? CurrentGunSkin => gunSkin;

    /// <summary>The screen position where the current press started (z = 0).</summary>
    public Vector3 AimPointMousePosition => aimPointMousePosition;

    protected override void Awake()
    {
        mainCamera = Camera.Main;
        holdToShootTimer = 0f;
        if (!idlePositionSaved)
        {
            idlePosition.SetPositionAndRotation(gunGraphicsRoot.Position, gunGraphicsRoot.Rotation);
            idlePositionSaved = true;
        }
    }

    /// <summary>First activation: falls back to the default skins where nothing dressed the gun.</summary>
    protected override void Start()
    {
        if (gunSkin == null)
        {
            DestroyChildren(gunGraphicsRoot);
            if (defaultGunSkinTemplate != null) ChangeGunSkin(defaultGunSkinTemplate);
        }
        if (laserFX == null)
        {
            DestroyChildren(laserFXRoot);
            if (defaultLaserFXTemplate != null) ChangeLaserFX(defaultLaserFXTemplate);
        }
    }

    protected override void Update()
    {
        if (!shootingEnabled) return;
        if (mainCamera == null) mainCamera = Camera.Main;
        var reticle = AimReticle.Current;
        reticle.Step();

        // A release missed while shooting was off ends the press it belonged to.
        if (pressSource == PressSource.Pointer && !Input.PointerHeld && !Input.PointerUp) pressSource = PressSource.None;
        if (pressSource == PressSource.Reticle && !reticle.FireHeld && !reticle.FireUp) pressSource = PressSource.None;

        // One press at a time, from the pointer or from the fire button at the reticle; each ends with its own release.
        if (pressSource != PressSource.Reticle)
        {
            if (Input.PointerDown)
            {
                pressSource = PressSource.Pointer;
                if (!PointerHandler.IsPointerOverUI()) BeginPress(Input.PointerPosition);
            }
            if (Input.PointerUp)
            {
                pressSource = PressSource.None;
                EndPress();
            }
        }
        if (pressSource != PressSource.Pointer)
        {
            if (reticle.FireDown)
            {
                pressSource = PressSource.Reticle;
                if (!reticle.OverUI) BeginPress(reticle.Position);
            }
            if (reticle.FireUp)
            {
                pressSource = PressSource.None;
                EndPress();
            }
        }

        bool held = pressSource == PressSource.Reticle ? reticle.FireHeld : Input.PointerHeld || Input.PointerDown;
        if (held)
        {
            holdToShootTimer += Time.DeltaTime;
            if (canShoot && (TapToFire || holdToShootTimer > holdToShootThreshold)) Shoot();
            if (pressSource == PressSource.Reticle)
                reticle.ShowHoldProgress(canShoot ? holdToShootTimer / MathF.Max(holdToShootThreshold, 1e-3f) : IsShooting ? 1f : 0f);
        }
    }

    /// <summary>A press on the scene at <paramref name="screenPoint"/>: swing out aimed at what lies there, and arm.</summary>
    private void BeginPress(Vector2 screenPoint)
    {
        holdToShootTimer = 0f;
        aimPointMousePosition = new Vector3(screenPoint.X, screenPoint.Y, 0f);
        if (mainCamera != null && Physics.Raycast(mainCamera, screenPoint, out var hit))
        {
            MoveToShootPose(hit.Point, aimAtPoint: rotateBodyTowardsAimPoint);
            canShoot = true;
        }
        if (swayAnimator != null) swayAnimator.Speed = 0f;
    }

    private void EndPress()
    {
        MoveToIdlePose();
        if (laserFX != null) laserFX.HideLaser();
        canShoot = false;
        if (swayAnimator != null) swayAnimator.Speed = 1f;
    }

    /// <summary>Replaces the single shot listener.</summary>
    public void SetGunShootAction(Action<bool, RaycastHit, InteractableObject?>? action) => gunShootAction = action;

    /// <summary>Starts or stops reading presses, with the sway; a shot already in flight still completes and reports.</summary>
    public void SetShootingEnabled(bool enabled)
    {
        shootingEnabled = enabled;
        if (swayAnimator != null) swayAnimator.Enabled = enabled;
        if (!enabled) canShoot = false;
    }

    /// <summary>Shows or hides the gun's whole object.</summary>
    public void SetVisibility(bool visible) => GameObject.SetActive(visible);

    protected override void OnDestroy() => KillPoseTweens();

    private void MoveToShootPose(Vector3 aimPoint, bool aimAtPoint)
    {
        var from = shootPosition.Position;
        var rotation = shootPosition.Rotation;
        if (aimAtPoint && Vector3.DistanceSquared(aimPoint, from) > 1e-8f)
            rotation = MathUtil.LookRotation(Vector3.Normalize(aimPoint - from), Vector3.UnitY);
        MoveToPose(from, rotation, shootTransitionDuration);
    }

    private void MoveToIdlePose() => MoveToPose(idlePosition.Position, idlePosition.Rotation, idleTransitionDuration);

    private void MoveToPose(Vector3 position, Quaternion rotation, float duration)
    {
        KillPoseTweens();
        Tweens.Sequence().WithTarget(transitionTweenTarget)
            .Insert(0f, gunGraphicsRoot.TweenPosition(position, duration))
            .Insert(0f, gunGraphicsRoot.TweenRotation(rotation, duration));
    }

    private void KillPoseTweens()
    {
        if (gunGraphicsRoot != null) Tweens.Kill(gunGraphicsRoot);
        Tweens.Kill(transitionTweenTarget);
    }

    private static void DestroyChildren(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            // Hidden and detached at once so that a skin made in the same frame is the only child left.
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            Destroy(child);
        }
    }
}
