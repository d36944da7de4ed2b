using System.Numerics;
using Kelvane.Content.Skins;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Levels;

/// <summary>
/// What every level root carries besides its scene: the camera shake, the level's virtual camera framing the
/// scene from its playing pose, and the gun rig at the bottom of that view (idle low, shooting pose a little
/// higher, both children of the camera so the gun keeps its place in the frame).
/// </summary>
internal static class Stage
{
    /// <summary>Vertical field of view of the level cameras: a portrait frame that shows a room corner whole.</summary>
    public const float FieldOfView = 52f;

    // The gun's poses in the camera's own frame (+Z ahead, +Y up, −X to the right of the view).
    private static readonly Vector3 IdleOffset = new(-0.16f, -0.43f, 1.05f);
    private static readonly Vector3 ShootOffset = new(-0.1f, -0.33f, 1.05f);
    private static readonly Vector3 IdleEuler = new(-10f, -8f, 0f);

    /// <summary>The gun models are made at hand size; on screen they read best a little smaller.</summary>
    private const float GunScale = 0.8f;

    /// <summary>The level's camera and gun.</summary>
    public readonly record struct Rig(VirtualCamera Camera, GunController Gun);

    /// <summary>Adds the shake, the camera at <paramref name="position"/> looking at <paramref name="target"/>, and the gun.</summary>
    public static Rig Create(GameObject root, Vector3 position, Vector3 target, float fieldOfView = FieldOfView)
    {
        root.AddComponent<CameraShake>();

        var camObject = Dress.Group(root, "VirtualCamera", position);
        camObject.Transform.Rotation = Lumora.Engine.MathUtil.LookRotation(target - position, Vector3.UnitY);
        var vcam = camObject.AddComponent<VirtualCamera>();
        vcam.FieldOfView = fieldOfView;
        vcam.Priority = 10;

        var rig = Dress.Group(camObject, "GunRig", Vector3.Zero);
        var graphics = Dress.Group(rig, "GunGraphicsRoot", IdleOffset, IdleEuler);
        graphics.Transform.LocalScale = new Vector3(GunScale);
        var laser = Dress.Group(rig, "LaserFXRoot", ShootOffset);
        var idle = Dress.Group(rig, "IdlePosition", IdleOffset, IdleEuler);
        var shoot = Dress.Group(rig, "ShootPosition", ShootOffset);
        var gun = rig.AddComponent<GunController>();
        gun.gunGraphicsRoot = graphics.Transform;
        gun.laserFXRoot = laser.Transform;
        gun.idlePosition = idle.Transform;
        gun.shootPosition = shoot.Transform;
        gun.rotateBodyTowardsAimPoint = true;
        gun.defaultGunSkinTemplate = GunModels.Template(0);
        gun.defaultLaserFXTemplate = LaserModels.Template(0);
        return new Rig(vcam, gun);
    }
}
