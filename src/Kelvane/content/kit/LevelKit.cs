using System.Numerics;
using Kelvane.Content.Skins;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Kit;

/// <summary>
/// What every level root carries besides its scene: the camera shake, the level's virtual camera and the gun rig at
/// the bottom of that camera's view (idle low right, shooting pose a little higher; children of the camera so the
/// gun keeps its place in the frame). Further virtual cameras start inactive and take the view when activated.
/// </summary>
public static class LevelKit
{
    /// <summary>A portrait frame that shows a room corner whole.</summary>
    public const float FieldOfView = 52f;

    /// <summary>
    /// The scene's band of the view, in normalised view coordinates (0-1 across, origin bottom left): below the
    /// play screen's top bar, hearts and prompt banner, above the gun and the corner buttons beside it. Every
    /// shootable object of a level lies wholly inside it (<see cref="StagingCheck"/>); frame the level camera so
    /// that the scene fills it. The play screen follows the screen's height, so the band holds at every size.
    /// </summary>
    public static readonly Lumora.Engine.UI.Rect SafeViewport = new(0.02f, 0.25f, 0.96f, 0.56f);

    // The gun's poses in the camera's own frame (+Z ahead, +Y up, −X to the right of the view).
    // Held upright just right of the middle, barrel into the scene: compact, so the bottom corners beside it stay
    // free for the play screen's buttons.
    private static readonly Vector3 IdleOffset = new(-0.12f, -0.46f, 1.05f);
    private static readonly Vector3 ShootOffset = new(-0.08f, -0.33f, 1.05f);
    private static readonly Vector3 IdleEuler = new(-10f, -8f, 0f);
    private const float GunScale = 0.72f;

    /// <summary>The level's camera and gun.</summary>
    public readonly record struct Rig(VirtualCamera Camera, GunController Gun, CameraShake Shake);

    /// <summary>Adds the shake, the level camera at <paramref name="position"/> looking at <paramref name="target"/>, and the gun.</summary>
    public static Rig Create(GameObject root, Vector3 position, Vector3 target, float fieldOfView = FieldOfView)
    {
        var shake = root.AddComponent<CameraShake>();
        var vcam = AddVirtualCamera(root, "LevelCamera", position, target, fieldOfView, priority: 10, active: true);
        var rig = new GameObject("GunRig");
        // Wired while inactive so that, outside a template too, the gun wakes with its references in place.
        rig.SetActive(false);
        rig.Transform.SetParent(vcam.Transform, false);
        var graphics = Shapes.Pivot(rig.Transform, "GunGraphicsRoot", IdleOffset, IdleEuler);
        graphics.LocalScale = new Vector3(GunScale);
        var laser = Shapes.Pivot(rig.Transform, "LaserFXRoot", ShootOffset);
        var idle = Shapes.Pivot(rig.Transform, "IdlePosition", IdleOffset, IdleEuler);
        var shoot = Shapes.Pivot(rig.Transform, "ShootPosition", ShootOffset);
        var gun = rig.AddComponent<GunController>();
        gun.gunGraphicsRoot = graphics;
        gun.laserFXRoot = laser;
        gun.idlePosition = idle;
        gun.shootPosition = shoot;
        gun.rotateBodyTowardsAimPoint = true;
        gun.defaultGunSkinTemplate = GunModels.Template(0);
        gun.defaultLaserFXTemplate = LaserModels.Template(0);
        var sway = rig.AddComponent<Animator>();
        sway.Controller = SwayController;
        gun.swayAnimator = sway;
        rig.SetActive(true);
        return new Rig(vcam, gun, shake);
    }

    private static AnimatorController? sway;

    /// <summary>The gun's idle sway: the whole rig bobs and rolls a little, 2.4 s a cycle; frozen while a press is held.</summary>
    private static AnimatorController SwayController => sway ??= BuildSway();

    private static AnimatorController BuildSway()
    {
        var clip = new AnimationClip("Sway", ClipWrapMode.Loop)
            .AddLocalPosition("", Interpolation.Smooth, (0f, Vector3.Zero), (0.6f, new Vector3(0.004f, 0.008f, 0)),
                (1.2f, Vector3.Zero), (1.8f, new Vector3(-0.004f, 0.008f, 0)), (2.4f, Vector3.Zero))
            .AddLocalEuler("", Interpolation.Smooth, (0f, Vector3.Zero), (0.6f, new Vector3(-1f, 0, 1.2f)),
                (1.2f, Vector3.Zero), (1.8f, new Vector3(-1f, 0, -1.2f)), (2.4f, Vector3.Zero));
        var c = new AnimatorController("GunSway");
        c.AddState("Sway", clip);
        return c;
    }

    /// <summary>
    /// A virtual camera under <paramref name="root"/>; an inactive one (the default for extra views such as
    /// "vCamClosup") hands the view over when the level activates it, blending over <paramref name="blendSeconds"/>.
    /// </summary>
    public static VirtualCamera AddVirtualCamera(GameObject root, string name, Vector3 position, Vector3 target,
        float fieldOfView = FieldOfView, int priority = 20, bool active = false, float blendSeconds = 1f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.FieldOfView = fieldOfView;
        vcam.Priority = priority;
        vcam.BlendIn = new CameraBlend(blendSeconds);
        go.SetActive(active);
        return vcam;
    }

    /// <summary>A virtual camera that can cut to its view from an opaque overlay (<see cref="CameraFadeCut"/>).</summary>
    public static CameraFadeCut AddFadeCutCamera(GameObject root, string name, Vector3 position, Vector3 target, Color overlay)
    {
        var vcam = AddVirtualCamera(root, name, position, target, blendSeconds: 0f);
        var board = vcam.GameObject.AddComponent<StoryboardOverlay>();
        board.Color = overlay;
        board.Alpha = 0f;
        return vcam.GameObject.AddComponent<CameraFadeCut>();
    }
}
