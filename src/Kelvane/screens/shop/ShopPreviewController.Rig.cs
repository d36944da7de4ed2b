using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;

namespace Kelvane;

public sealed partial class ShopPreviewController
{
    /// <summary>Pixel size of the preview picture (the shop shows it at 900 × 490 canvas units).</summary>
    public const int PictureWidth = 736, PictureHeight = 400;

    /// <summary>Far below every level, so that no level camera ever sees the rig and the rig sees nothing else.</summary>
    public static readonly Vector3 RigOrigin = new(0f, -400f, 0f);

    private static readonly Template RigTemplate = new("ShopPreviewRig", BuildRig);

    /// <summary>
    /// Makes the run's rig (ready at once, inactive) unless there is one, and returns it.
    /// </summary>
    public static ShopPreviewController Create()
    {
        if (Instance != null) return Instance;
        var rig = RigTemplate.Instantiate(RigOrigin, Quaternion.Identity).GetComponent<ShopPreviewController>()!;
        rig.Prepare();
        return rig;
    }

    /// <summary>
    /// The camera looks along +Z at a turntable; the gun pose is on the turntable, the laser pose low at the
    /// picture's right edge, aiming at a target board further back.
    /// </summary>
    private static void BuildRig(GameObject root)
    {
        var t = root.Transform;

        var camObject = Pivot(t, "RenderCamera", new Vector3(0f, 0.07f, -0.98f), new Vector3(5f, 0f, 0f));
        var cam = camObject.GameObject.AddComponent<Camera>();
        cam.FieldOfView = 32f;
        cam.NearClipPlane = 0.02f;
        cam.FarClipPlane = 20f;
        cam.BackgroundColor = Hex("#4B3A8C");
        cam.TargetTexture = new RenderTexture(PictureWidth, PictureHeight, "Shop preview");

        // Turntable with its pedestal: the gun turns slowly on display.
        Part(t, PrimitiveType.Cylinder, "Pedestal", new Vector3(0f, -0.16f, 0f), new Vector3(0.42f, 0.03f, 0.42f), Hex("#FFB703"));
        Part(t, PrimitiveType.Cylinder, "PedestalRim", new Vector3(0f, -0.185f, 0f), new Vector3(0.48f, 0.02f, 0.48f), Hex("#FB8500"));
        var turning = Pivot(t, "RotatingTrans", Vector3.Zero);
        var spin = turning.GameObject.AddComponent<AutoRotate>();
        spin.Axis = RotateAxis.Y;
        spin.Speed = 40f;

        var gunPose = Pivot(t, "GunPreviewTrans", new Vector3(0f, -0.02f, 0f), new Vector3(0f, 90f, 0f));
        var laserPose = Pivot(t, "LaserPreviewTrans", new Vector3(-0.12f, -0.05f, 0.02f), new Vector3(-6f, 14f, 0f));
        var aim = Pivot(t, "AimPoint", new Vector3(0.38f, 0.12f, 1.2f));

        // The target board the preview shots hit.
        Part(aim, PrimitiveType.Cylinder, "Board", new Vector3(0f, 0f, 0.03f), new Vector3(0.36f, 0.02f, 0.36f), Hex("#F1FAEE"), new Vector3(90f, 0f, 0f));
        Part(aim, PrimitiveType.Cylinder, "Ring", new Vector3(0f, 0f, 0.015f), new Vector3(0.24f, 0.02f, 0.24f), Hex("#E63946"), new Vector3(90f, 0f, 0f));
        Part(aim, PrimitiveType.Cylinder, "Bull", new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.02f, 0.1f), Hex("#F1FAEE"), new Vector3(90f, 0f, 0f));

        // The preview gun, the same rig a level's gun has; it starts in the gun pose on the turntable.
        var gunObject = new GameObject("PreviewGun");
        gunObject.Transform.SetParent(turning, false);
        gunObject.Transform.LocalPosition = gunPose.LocalPosition;
        gunObject.Transform.LocalRotation = gunPose.LocalRotation;
        var graphics = Pivot(gunObject.Transform, "GunGraphicsRoot", Vector3.Zero);
        var laser = Pivot(gunObject.Transform, "LaserFXRoot", new Vector3(0f, 0.035f, 0.28f));
        var idle = Pivot(gunObject.Transform, "IdlePosition", Vector3.Zero);
        var shoot = Pivot(gunObject.Transform, "ShootPosition", new Vector3(0f, 0.02f, 0.03f));
        var gun = gunObject.AddComponent<GunController>();
        gun.gunGraphicsRoot = graphics;
        gun.laserFXRoot = laser;
        gun.idlePosition = idle;
        gun.shootPosition = shoot;
        gun.rotateBodyTowardsAimPoint = true;

        var rig = root.AddComponent<ShopPreviewController>();
        rig.gunController = gun;
        rig.renderCamera = cam;
        rig.aimPoint = aim;
        rig.gunTrans = gunObject.Transform;
        rig.gunPreviewTrans = gunPose;
        rig.laserPreviewTrans = laserPose;
        rig.rotatingTrans = turning;
    }
}
