/*
 * Turns one layer into a stream of visitor calls. Walk builds the starting UiNode for the layer's
 * own object, and the recursive Visit refines it with that object's groups, hands it to the
 * visitor once per active graphic, then derives a fresh node for each child. Frame, alpha, raycast
 * flag and clip therefore flow only downwards, and siblings cannot affect each other.
 */
namespace Lumora.Engine.UI;

/// <summary>
/// Walks one drawing layer depth-first in drawing order, computing frames on the way, so that drawing and ray casts
/// see the same layout. Nested canvases that draw as their own layer, and disabled nested canvases, are skipped.
/// </summary>
internal static class UiWalker
{
    public static void Walk(Canvas layer, IUiVisitor visitor)
    {
        var t = layer.Transform;
        UiNode start;
        if (layer.IsRootCanvas)
        {
            UiLayout.RootFrame(layer.ScaleFactor, out start.World, out start.Rect);
            start.Alpha = 1f;
            start.BlocksRaycasts = true;
        }
        else
        {
            // A nested layer keeps its place in the parent's layout and the groups above it.
            UiLayout.ComputeFrame(t, out start.World, out start.Rect);
            // Starts from the parent's groups, not the layer's own: Visit applies the groups on
            // the layer's object itself, so reading them here too would count their alpha twice.
            if (t.Parent is { } parent)
            {
                start.Alpha = CanvasGroup.EffectiveAlpha(parent.GameObject);
                CanvasGroup.Flags(parent.GameObject, out start.BlocksRaycasts, out _);
            }
            else
            {
                start.Alpha = 1f;
                start.BlocksRaycasts = true;
            }
        }
        // A layer starts unclipped even when nested, so masks above it do not cut it, although the
        // groups above it still fade it.
        start.HasClip = false;
        start.Clip = default;
        Visit(t.GameObject, ref start, visitor, layer);
    }

    /// <summary>
    /// Changes the caller's node in place, in a fixed order: groups first, so they affect this
    /// object's own graphics; masks after the graphics, so they clip only the children.
    /// </summary>
    private static void Visit(GameObject go, ref UiNode node, IUiVisitor visitor, Canvas layer)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
            // An ignoring group replaces what was inherited instead of combining with it: under a
            // parent alpha of 0.5, a group of 0.5 gives 0.25 normally, but 0.5 when it ignores its
            // parents.
            if (g.IgnoreParentGroups)
            {
                node.Alpha = g.Alpha;
                node.BlocksRaycasts = g.BlocksRaycasts;
            }
            else
            {
                node.Alpha *= g.Alpha;
                node.BlocksRaycasts &= g.BlocksRaycasts;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic graphic && graphic.IsActiveAndEnabled) visitor.Visit(graphic, node, layer);

        var children = go.Transform.Children;
        if (children.Count == 0) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not RectMask mask || !mask.Enabled || mask.IsDestroyed) continue;
            var box = UiLayout.Bounds(node.World, node.Rect);
            // Nested masks can only narrow the clip, since each box is intersected with the
            // inherited one.
            node.Clip = node.HasClip ? Rect.Intersect(node.Clip, box) : box;
            node.HasClip = true;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var cgo = child.GameObject;
            if (!cgo.ActiveSelf || cgo.IsDestroyed) continue;
            var nested = cgo.GetComponent<Canvas>();
            // Skips the whole subtree. An enabled nested canvas without its own sorting is walked
            // inline, and its graphics are reported under the outer layer.
            if (nested is not null && (!nested.Enabled || nested.OverrideSorting)) continue;
            UiNode childNode;
            UiLayout.LocalFrame(child, cgo.GetComponent<RectTransform>(), node.Rect, out var local, out childNode.Rect);
            childNode.World = local * node.World;
            childNode.Alpha = node.Alpha;
            childNode.BlocksRaycasts = node.BlocksRaycasts;
            childNode.HasClip = node.HasClip;
            childNode.Clip = node.Clip;
            Visit(cgo, ref childNode, visitor, layer);
        }
    }
}
