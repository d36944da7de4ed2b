using Lumora.Engine;
using Lumora.Engine.Controls;

namespace Kelvane;

/// <summary>
/// Development skin switcher: Q / E step the laser skin back / forward, A / D the gun skin, on the running level's
/// gun; the index wraps around the skin table. Nothing is saved. Reads keys in <c>Update</c>.
/// </summary>
public sealed class GunControllerTest : Behaviour
{
    private int currentLaserFXIndex;
    private int currentGunSkinIndex;
    private GameManager? gameManager;
    private SkinConfig? skinConfig;

    public int CurrentLaserFXIndex => currentLaserFXIndex;

    public int CurrentGunSkinIndex => currentGunSkinIndex;

    protected override void Awake()
    {
        gameManager = GameManager.ExistingInstance;
        skinConfig = ConfigManager.Instance.Skin;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Q)) StepLaser(-1);
        else if (Input.GetKeyDown(Key.E)) StepLaser(1);
        else if (Input.GetKeyDown(Key.A)) StepGun(-1);
        else if (Input.GetKeyDown(Key.D)) StepGun(1);
    }

    private GunController? RunningGun()
    {
        if (gameManager == null) gameManager = GameManager.ExistingInstance;
        return gameManager?.MiniGameContext?.CurrentMiniGame?.GunController;
    }

    private void StepLaser(int step)
    {
        var skins = skinConfig!.LaserSkins;
        if (skins.Length == 0) return;
        currentLaserFXIndex = Wrap(currentLaserFXIndex + step, skins.Length);
        RunningGun()?.ChangeLaserFX(skins[currentLaserFXIndex].SkinTemplate);
    }

    private void StepGun(int step)
    {
        var skins = skinConfig!.GunSkins;
        if (skins.Length == 0) return;
        currentGunSkinIndex = Wrap(currentGunSkinIndex + step, skins.Length);
        RunningGun()?.ChangeGunSkin(skins[currentGunSkinIndex].SkinTemplate);
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
