/*
 * Runs the gun's shots: live ones as a coroutine, previews as a tween sequence. Update calls Shoot
 * once an armed press has been held long enough, or at once with tap to fire; ShootSequence then
 * fixes the hit, shows the beam, waits and reports to gunShootAction. PreviewShoot drives pose and
 * beam through timed callbacks and leaves canShoot and IsShooting alone. Both paths place
 * laserFXRoot and use the one laserFX, so whichever acts last decides what is shown.
 */
using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;
using Lumora.Platform.Haptics;
using LumoraSdk;

namespace Kelvane;

public sealed partial class GunController
{
    private Coroutine? runningShootSequence;
    private Sequence? previewShootSequence;

    /// <summary>Fires at the point pressed; a shot still in flight is dropped without a report.</summary>
    private void Shoot()
    {
        if (runningShootSequence != null)
        {
            StopCoroutine(runningShootSequence);
            runningShootSequence = null;
        }
        runningShootSequence = StartCoroutine(ShootSequence());
        AudioAssistant.Shot(TYPE_SOUND.LASER);
        LMVibrate.Haptic(HapticPattern.SoftImpact);
    }

    private IEnumerator ShootSequence()
    {
        IsShooting = true;
        // Disarms the press so that holding on does not fire again; only the next BeginPress that
        // hits something re-arms.
        canShoot = false;

        // The result is decided from the scene as it is now, and reported when the beam ends.
        RaycastHit hit = default;
        bool struck = mainCamera != null
            && Physics.Raycast(mainCamera, new Vector2(aimPointMousePosition.X, aimPointMousePosition.Y), out hit);

        // Must precede ShowLaser, which reads the beam's start, and on a miss its direction, from
        // the laser's transform under this root.
        if (gunSkin != null && gunSkin.MuzzleOrigin != null)
            laserFXRoot.SetPositionAndRotation(gunSkin.MuzzleOrigin.Position, gunSkin.MuzzleOrigin.Rotation);
        if (laserFX != null)
        {
            if (struck) laserFX.ShowLaser(hit.Point, hit.Normal);
            else laserFX.ShowLaser();
        }

        // Releasing the press meanwhile hides the beam through EndPress but does not stop this
        // wait, so the report still comes.
        yield return Wait.Seconds(shootDuration);

        if (gunShootAction != null)
        {
            // Object and tag are checked after the wait, so a target gone by then counts as a
            // miss.
            if (struck && hit.GameObject != null && hit.GameObject.CompareTag(InteractableObject.InteractableTag))
                gunShootAction(true, hit, hit.GameObject.GetComponent<InteractableObject>());
            else
                gunShootAction(false, default, null);
        }

        if (laserFX != null) laserFX.HideLaser();
        runningShootSequence = null;
        IsShooting = false;
    }

    /// <summary>
    /// A scripted shot at <paramref name="hitPoint"/> with no input, raycast, sound or report (the skin shop's
    /// preview): swing out, hold, beam, swing back. A preview in progress is stopped first.
    /// </summary>
    public void PreviewShoot(Transform hitPoint)
    {
        ArgumentNullException.ThrowIfNull(hitPoint);
        if (previewShootSequence != null) previewShootSequence.Kill();
        // Targets this, not transitionTweenTarget, so the KillPoseTweens inside each pose move
        // does not end the preview itself.
        previewShootSequence = Tweens.Sequence().WithTarget(this)
            .AppendCallback(() =>
            {
                if (laserFX != null) laserFX.HideLaser();
                MoveToShootPose(hitPoint.Position, aimAtPoint: rotateBodyTowardsAimPoint);
            })
            .AppendInterval(shootTransitionDuration + holdToShootThreshold)
            .AppendCallback(() => PreviewBeam(hitPoint))
            .AppendInterval(shootDuration)
            .AppendCallback(() =>
            {
                if (laserFX != null) laserFX.HideLaser();
                MoveToIdlePose();
                previewShootSequence = null;
            });
    }

    private void PreviewBeam(Transform hitPoint)
    {
        if (gunSkin != null && gunSkin.MuzzleOrigin != null)
        {
            var muzzle = gunSkin.MuzzleOrigin;
            var rotation = muzzle.Rotation;
            var toTarget = hitPoint.Position - muzzle.Position;
            // When the body does not turn to the target, the beam's root does; under 0.0001 units
            // there is no usable direction to normalise, so the muzzle's rotation stays.
            if (!rotateBodyTowardsAimPoint && toTarget.LengthSquared() > 1e-8f)
                rotation = Lumora.Engine.MathUtil.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
            laserFXRoot.SetPositionAndRotation(muzzle.Position, rotation);
        }
        if (laserFX != null) laserFX.ShowLaser(hitPoint.Position, hitPoint.Up);
    }
}
