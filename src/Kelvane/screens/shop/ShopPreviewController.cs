using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Tweening;

namespace Kelvane;

/// <summary>
/// The skin shop's preview rig: a gun of its own, seen by its own camera that draws into a texture the shop
/// shows. One per run, kept across scene loads, active only while the shop is open. Main thread.
/// </summary>
public sealed partial class ShopPreviewController : Behaviour
{
    /// <summary>Seconds of the moves between the gun pose and the laser pose.</summary>
    public const float PoseTweenSeconds = 0.3f;

    public GunController gunController = null!;
    public Camera renderCamera = null!;
    public Transform aimPoint = null!;
    public Transform gunTrans = null!;
    public Transform gunPreviewTrans = null!;
    public Transform laserPreviewTrans = null!;
    public Transform rotatingTrans = null!;

    private static ShopPreviewController? instance;
    private static RuntimeStamp stamp;
    private bool prepared;

    /// <summary>The rig of this run, or null before it is made.</summary>
    public static ShopPreviewController? Instance
    {
        get
        {
            if (stamp.Renew()) instance = null;
            return instance == null ? null : instance;
        }
        private set
        {
            stamp.Renew();
            instance = value;
        }
    }

    /// <summary>The gun used only for the preview.</summary>
    public GunController GunController => gunController;

    /// <summary>The picture the camera draws, for the shop to show.</summary>
    public RenderTexture? PreviewTexture => renderCamera != null ? renderCamera.TargetTexture : null;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => Prepare();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The first-frame set-up: the preview gun without skins and without shooting, the rig inactive. A rig made
    /// by the shop as it opens runs it at once, so that it does not undo that opening on its first frame.
    /// </summary>
    public void Prepare()
    {
        if (prepared) return;
        prepared = true;
        gunController.ClearSkins();
        gunController.SetShootingEnabled(false);
        ToggleEnabled(false);
    }

    public void ToggleEnabled(bool enable) => GameObject.SetActive(enable);

    /// <summary>One scripted shot of the preview gun at <see cref="aimPoint"/>.</summary>
    public void PreviewGunShoot() => gunController.PreviewShoot(aimPoint);

    /// <summary>Moves the gun into the gun tab's pose, then hangs it on the turning parent.</summary>
    public void PreviewGun()
    {
        Tweens.Kill(gunTrans);
        gunTrans.TweenPosition(gunPreviewTrans.Position, PoseTweenSeconds);
        gunTrans.TweenRotation(gunPreviewTrans.EulerAngles, PoseTweenSeconds)
            .WhenComplete(AttachToTurningParent);
    }

    /// <summary>Hangs the gun on the camera and moves it into the laser tab's pose.</summary>
    public void PreviewLaser()
    {
        Tweens.Kill(gunTrans);
        gunTrans.SetParent(renderCamera.Transform, true);
        gunTrans.TweenPosition(laserPreviewTrans.Position, PoseTweenSeconds);
        gunTrans.TweenRotation(laserPreviewTrans.Rotation, PoseTweenSeconds);
    }

    private void AttachToTurningParent() => gunTrans.SetParent(rotatingTrans, true);
}
