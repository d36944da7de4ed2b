/*
 * Builds the multiplier bar and the looping clip that drives it. Build lays out one segment per
 * entry of Multipliers, adds the pointer, then puts the Animator and the LuckyBar component on the
 * frame. The clip moves the pointer and calls SetCurrentMultiply with a multiplier, which the rest
 * of the class maps back to a segment. Both halves therefore rely on the same Multipliers and
 * SegmentWidth.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class LuckyBar
{
    /// <summary>The multipliers from left to right.</summary>
    public static readonly int[] Multipliers = [2, 3, 4, 5, 4, 3, 2];

    /// <summary>Seconds for the pointer to cross the bar one way.</summary>
    public const float SweepSeconds = 1.1f;

    /// <summary>
    /// Distance between segment centres; SegmentUnderPointer uses it too, so drawing and lookup
    /// stay aligned.
    /// </summary>
    private const float SegmentWidth = 124f;

    /// <summary>
    /// Built once and shared by later bars. That works because the width baked into the clip comes
    /// only from SegmentWidth and Multipliers, which are the same for every bar.
    /// </summary>
    private static AnimatorController? controller;

    /// <summary>Builds the bar under <paramref name="parent"/>: coloured segments, labels and a swinging pointer.</summary>
    public static LuckyBar Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        int n = Multipliers.Length;
        float width = SegmentWidth * n;
        var frame = UIFactory.CreateImage("LuckyBar", parent, UiPalette.Outline, 34f);
        frame.RectTransform.Place(anchor, position, new Vector2(width + 24f, 128f));
        frame.RaycastTarget = false;
        var segments = new Image[n];
        for (int i = 0; i < n; i++)
        {
            int m = Multipliers[i];
            var color = m switch { 5 => UiPalette.Red, 4 => UiPalette.Orange, 3 => UiPalette.Accent, _ => UiPalette.Green };
            var seg = UIFactory.CreateImage("Segment" + i, frame.Transform, color, i == 0 || i == n - 1 ? 26f : 8f);
            seg.RaycastTarget = false;
            segments[i] = seg;
            // With 7 segments the width is 868, so the centres run from -372 through 0 to 372.
            // Drawing each one 6 narrower than its slot leaves a gap.
            seg.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-width * 0.5f + SegmentWidth * (i + 0.5f), 0f), new Vector2(SegmentWidth - 6f, 104f));
            UiBuild.Title("Label", seg.Transform, "\u00D7" + m, 54f, UiPalette.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SegmentWidth, 80f));
        }

        var pointer = UIFactory.CreateRect("Pointer", frame.Transform);
        pointer.Place(new Vector2(0.5f, 0.5f), new Vector2(-width * 0.5f, 0f), new Vector2(40f, 170f));
        var needle = UIFactory.CreateImage("Needle", pointer.Transform, UiPalette.White, 10f);
        needle.RaycastTarget = false;
        needle.OutlineWidth = 5f;
        needle.OutlineColor = UiPalette.Outline;
        needle.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 160f));
        UiBuild.Icon("Tip", pointer.Transform, UiIcons.Star, new Vector2(0.5f, 1f), new Vector2(0f, 10f), 70f);

        // Added before LuckyBar, whose Awake looks up the Animator on this same object.
        var animator = frame.GameObject.AddComponent<Animator>();
        animator.Controller = controller ??= BuildController(width);
        var bar = frame.GameObject.AddComponent<LuckyBar>();
        bar.segments = segments;
        bar.pointer = pointer.GameObject;
        return bar;
    }

    /// <summary>One loop: the pointer sweeps right and back, reporting each segment as it enters it.</summary>
    private static AnimatorController BuildController(float width)
    {
        int n = Multipliers.Length;
        var clip = new AnimationClip("LuckyBarSwing", ClipWrapMode.Loop);
        // The name must match the pointer object created in Build.
        clip.Add("Pointer", AnimatedProperty.LocalPositionX, new AnimationCurve(
            new Keyframe(0f, -width * 0.5f), new Keyframe(SweepSeconds, width * 0.5f), new Keyframe(2f * SweepSeconds, -width * 0.5f)));
        for (int i = 0; i < n; i++)
        {
            // Rightward sweep: segment i reports at i/7 of 1.1 s, so the middle one (i = 3) at
            // about 0.47 s.
            clip.AddEvent(SweepSeconds * i / n, nameof(SetCurrentMultiply), Multipliers[i]);
            // Return sweep in reverse order: i = 6 reports at 1.1 s, i = 3 at about 1.57 s and i =
            // 0 at about 2.04 s.
            clip.AddEvent(SweepSeconds + SweepSeconds * (n - 1 - i) / n, nameof(SetCurrentMultiply), Multipliers[i]);
        }
        clip.Length = 2f * SweepSeconds;
        var c = new AnimatorController("LuckyBar");
        c.AddState("Swing", clip);
        return c;
    }
}
