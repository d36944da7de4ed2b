using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class GiftButton
{
    private static AnimatorController? controller;

    /// <summary>
    /// Makes <paramref name="giftButton"/> the gift button: the countdown label under it and an animator on it
    /// whose "Gift" state rests the icon and whose "Gift Shake" state wiggles it. The animator runs on real time,
    /// so a ready gift keeps calling while a popup has stopped the game.
    /// </summary>
    public static GiftButton Attach(Button giftButton)
    {
        ArgumentNullException.ThrowIfNull(giftButton);
        var t = giftButton.Transform;
        var chip = UIFactory.CreateImage("TimeChip", t, UiPalette.Chip, 26f);
        chip.RaycastTarget = false;
        chip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(150f, 52f));
        var time = UIFactory.CreateText("TimeText", chip.Transform, "", 38f, UiPalette.TextLight);
        time.RaycastTarget = false;
        time.RectTransform.Stretch();
        UiBuild.StyleBold(time);

        // Outside a template build a new component wakes at once: its references go in while the object is off.
        var go = giftButton.GameObject;
        bool active = go.ActiveSelf;
        go.SetActive(false);
        var animator = AddAnimator(go);
        var button = go.AddComponent<GiftButton>();
        button.timeText = time;
        button.giftAnimator = animator;
        go.SetActive(active);
        return button;
    }

    /// <summary>The animator of the "Gift" and "Gift Shake" states, on real time.</summary>
    private static Animator AddAnimator(GameObject go)
    {
        var animator = go.GetComponent<Animator>() ?? go.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = controller ??= BuildController();
        return animator;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("GiftButton");
        var idle = new AnimationClip(IdleState, ClipWrapMode.Loop)
            .AddLocalEuler("Icon", Interpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.Zero))
            .AddLocalScale("Icon", Interpolation.Smooth, (0f, Vector3.One), (1f, Vector3.One));
        // A quick wiggle with a little bounce, then a rest, so the ready gift asks to be opened.
        var shake = new AnimationClip(ReadyState, ClipWrapMode.Loop)
            .AddLocalEuler("Icon", Interpolation.Smooth,
                (0f, Vector3.Zero), (0.08f, new Vector3(0f, 0f, 14f)), (0.16f, new Vector3(0f, 0f, -14f)),
                (0.24f, new Vector3(0f, 0f, 10f)), (0.32f, new Vector3(0f, 0f, -8f)), (0.4f, Vector3.Zero), (1.2f, Vector3.Zero))
            .AddLocalScale("Icon", Interpolation.Smooth,
                (0f, Vector3.One), (0.2f, new Vector3(1.15f)), (0.4f, Vector3.One), (1.2f, Vector3.One));
        c.AddState(IdleState, idle);
        c.AddState(ReadyState, shake);
        return c;
    }
}
