using System.Collections.Generic;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Tweening;

namespace Kelvane.Game8;

/// <summary>
/// Level 8, the weighing scale: Anna steps on the bathroom scale bundled in her heavy winter clothes and the needle
/// swings past the top and trembles there. Shooting her swaps the clothes for a bikini and the reading drops by
/// 55; the small weight by the scale only takes 5 off, and costs a life.
/// </summary>
public sealed partial class Game8Controller : MiniGameBehavior
{
    private InteractableObject? smallWeight;
    private InteractableObject? annaInteractable;
    private FemaleCharacterController anna = null!;
    private Transform scalePointerTransform = null!;
    // The pointer's local Z angle at reading 0 (X) and at reading 100 (Y).
    private Vector2 scalePointerAngleMinMax;
    private float currentScaleValue;
    private Vector3 shakeVector;

    private Action<float> setScaleValue = null!;
    private Func<Vector3> shakeOrigin = null!;
    private Action<Vector3> applyShake = null!;

    /// <summary>The reading the scale shows (without the shake).</summary>
    public float CurrentScaleValue => currentScaleValue;

    /// <summary>The last offset of the pointer shake, in reading units on X.</summary>
    public Vector3 ShakeVector => shakeVector;

    protected override void Awake()
    {
        base.Awake();
        // Made once, so that the tweens driving the needle allocate nothing per frame.
        setScaleValue = SetScaleValue;
        shakeOrigin = () => Vector3.Zero;
        applyShake = ApplyShake;
    }

    /// <summary>Runs before the first frame: Anna steps on to the scale on the opening timeline.</summary>
    protected override void Start()
    {
        BeginOpening();
        SetScaleValue(0f);
        anna.ToggleAnimatorController(false, false);
    }

    /// <summary>Signal at the end of the opening timeline: the needle swings to the top and trembles.</summary>
    public void OnBeginSceneTimelineDone()
    {
        anna.ToggleAnimatorController(true, false);
        Tweens.Sequence()
            .Append(Tweens.Value(currentScaleValue, 100f, 1f, setScaleValue))
            .AppendCallback(OnReadingMaxed)
            .AppendInterval(1f)
            .AppendCallback(OnShootable)
            .WithTarget(this);
    }

    private void OnReadingMaxed()
    {
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandSad);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Sad);
        StartPointerShake();
    }

    private void OnShootable()
    {
        EndOpening();
    }

    protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
    {
        if (!isHit)
        {
            OnIncorrectGunShot();
            return;
        }

        if (Take(ref annaInteractable, interactableObject))
        {
            interactableObject!.PlayPoofFX();
            OnCorrectGunShot();
            RunTweenSteps(WinSteps());
        }
        else if (Take(ref smallWeight, interactableObject))
        {
            interactableObject!.Destroy();
            StopPointerShake();
            Tweens.Value(currentScaleValue, currentScaleValue - 5f, 1f, setScaleValue).WithTarget(this);
            OnIncorrectGunShot();
        }
    }

    private IEnumerator<Tween> WinSteps()
    {
        anna.SkinController?.SetSkin("Bikini");
        StopPointerShake();
        yield return Tweens.Value(currentScaleValue, currentScaleValue - 55f, 1.5f, setScaleValue).WithTarget(this);
        anna.PlayAnimation(FemaleCharacterController.AnimationType.StandConfident);
        anna.SetFacialExpression(FemaleCharacterController.FacialExpressionType.Happy);
        anna.EmoteBubbleController?.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Grinning, false);
        Context.LevelPassDelay(2f);
    }

    /// <summary>Stores the reading and turns the needle to it; readings outside 0-100 carry on past the marks.</summary>
    private void SetScaleValue(float value)
    {
        currentScaleValue = value;
        ShowReading(value);
    }

    private void ShowReading(float value)
    {
        var euler = scalePointerTransform.LocalEulerAngles;
        float z = scalePointerAngleMinMax.X + (scalePointerAngleMinMax.Y - scalePointerAngleMinMax.X) * value / 100f;
        scalePointerTransform.LocalEulerAngles = new Vector3(euler.X, euler.Y, z);
    }

    // The needle trembles round the reading without end; the reading itself stays put.
    private void StartPointerShake()
    {
        Tweens.Shake(shakeOrigin, applyShake, 1f, 3f, 10f, 90f, fadeOut: true, leaveOut: Axes.Z)
            .WithLoops(Tweens.Forever)
            .WithTarget(scalePointerTransform);
    }

    private void ApplyShake(Vector3 offset)
    {
        shakeVector = offset;
        ShowReading(currentScaleValue + offset.X);
    }

    private void StopPointerShake()
    {
        Tweens.Kill(scalePointerTransform);
        ShowReading(currentScaleValue);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(scalePointerTransform);
        base.OnDestroy();
    }
}
