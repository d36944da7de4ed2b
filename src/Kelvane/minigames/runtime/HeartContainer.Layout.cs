/*
 * Builds the row of hearts in code, together with the animation they share. Build creates the
 * slots under the parent, stacks an outline and a filled image in each, and hands both to a
 * HeartIcon; the finished array goes to a HeartContainer added to the parent's own object.
 * HeartAnimator is created on first use and reused for later hearts and rows, so a change to its
 * states reaches them all.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.UI;

namespace Kelvane;

public partial class HeartContainer
{
    private const float HeartSize = 66f;
    private const float Gap = 16f;
    private static AnimatorController? heartAnimator;

    /// <summary>
    /// The hearts row: three hearts side by side, centred in <paramref name="parent"/>, each an empty outline under a
    /// filled heart that pops in and out.
    /// </summary>
    public static HeartContainer Build(RectTransform parent, int count = MiniGameContext.maxLifeCount)
    {
        var icons = new HeartIcon[count];
        float width = count * HeartSize + (count - 1) * Gap;
        for (int i = 0; i < count; i++)
        {
            var slot = UIFactory.CreateRect("Heart" + i, parent.Transform);
            // Offsets run from the parent's centre: three hearts give a width of 3 * 66 + 2 * 16 =
            // 230, so x is -82, 0 and 82. Index 0 is leftmost and the first that RemoveHeart
            // takes.
            slot.Place(new Vector2(0.5f, 0.5f), new Vector2(-width * 0.5f + HeartSize * 0.5f + i * (HeartSize + Gap), 0f),
                new Vector2(HeartSize, HeartSize));

            var outline = UIFactory.CreateImage("Outline", slot.Transform, Color.White);
            outline.Sprite = UiIcons.HeartEmpty;
            outline.RaycastTarget = false;
            outline.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HeartSize, HeartSize));

            var filled = UIFactory.CreateImage("Filled", slot.Transform, Color.White);
            filled.Sprite = UiIcons.Heart;
            filled.RaycastTarget = false;
            filled.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HeartSize, HeartSize));
            var animator = filled.GameObject.AddComponent<Animator>();
            animator.Controller = HeartAnimator;

            var icon = slot.GameObject.AddComponent<HeartIcon>();
            icon.heartIconAnimator = animator;
            icon.heartIconOutlineObject = outline.GameObject;
            outline.GameObject.SetActive(false);
            icons[i] = icon;
        }
        var container = parent.GameObject.AddComponent<HeartContainer>();
        // heartIcons is still empty when the component is added, so a count taken by Awake at that
        // moment would be 0; it is set here once the icons are in.
        container.heartIcons = icons;
        container.availableHeartCount = icons.Length;
        return container;
    }

    /// <summary>"PopIn": grows from nothing past full size and settles; "PopOut": swells a little and shrinks away.</summary>
    internal static AnimatorController HeartAnimator => heartAnimator ??= BuildHeartAnimator();

    private static AnimatorController BuildHeartAnimator()
    {
        var c = new AnimatorController("Heart");
        var shown = c.AddState("Shown", new AnimationClip("Shown").AddLocalScale("", Interpolation.Linear, (0f, Vector3.One)));
        var popIn = c.AddState("PopIn", new AnimationClip("PopIn").AddLocalScale("", Interpolation.Smooth,
            (0f, Vector3.Zero), (0.18f, new Vector3(1.25f)), (0.3f, Vector3.One)));
        var popOut = c.AddState("PopOut", new AnimationClip("PopOut").AddLocalScale("", Interpolation.Smooth,
            (0f, Vector3.One), (0.1f, new Vector3(1.2f)), (0.3f, Vector3.Zero)));
        c.DefaultState = shown;
        // Trigger names must match those HeartIcon hashes. Leaving from any state lets one pop
        // start while the other is still playing.
        c.AddAnyStateTransition(popIn).OnTrigger("PopIn");
        c.AddAnyStateTransition(popOut).OnTrigger("PopOut");
        return c;
    }
}
