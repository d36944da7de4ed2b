/*
 * Checks what the UI renderer draws, in which order and with which alpha. Each test sets a
 * RecordingPainter as the renderer's painter, builds canvases with small images on them and calls
 * Draw, which records batches tagged with the name of their source element. Changes made to the
 * scene between two draws must show in the second one, so both tests draw, alter something and
 * draw again.
 */
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void Layers_draw_by_sorting_order_and_elements_depth_first_in_sibling_order()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var painter = new RecordingPainter();
        UiRenderer.Painter = painter;

        // The layers are created out of sorting order, so creation order alone cannot give the
        // expected list.
        var top = UIFactory.CreateCanvas("top", sortingOrder: 5);
        UiTestScene.Centered("top.image", top.Transform, 0, 0, 10, 10);
        var bottom = UIFactory.CreateCanvas("bottom", sortingOrder: -1);
        var parent = UiTestScene.Centered("parent", bottom.Transform, 0, 0, 100, 100);
        var a = UiTestScene.Centered("a", parent.Transform, 0, 0, 10, 10);
        UiTestScene.Centered("a1", a.Transform, 0, 0, 10, 10);
        UiTestScene.Centered("b", parent.Transform, 0, 0, 10, 10);
        // A nested canvas without OverrideSorting ignores its own sorting order: despite the 100
        // it draws as a child of "parent", after "b".
        var inline = UIFactory.CreateCanvas("inline", sortingOrder: 100, parent: parent.Transform);
        UiTestScene.Centered("inline.image", inline.Transform, 0, 0, 10, 10);
        var popup = UIFactory.CreateCanvas("popup", sortingOrder: 3, parent: parent.Transform);
        // Takes the popup out of its parent's layer and places it among the root canvases by its
        // order of 3, between middle at 2 and top at 5.
        popup.OverrideSorting = true;
        UiTestScene.Centered("popup.image", popup.Transform, 0, 0, 10, 10);
        var middle = UIFactory.CreateCanvas("middle", sortingOrder: 2);
        UiTestScene.Centered("middle.image", middle.Transform, 0, 0, 10, 10);
        var hidden = UIFactory.CreateCanvas("hidden", sortingOrder: 4);
        UiTestScene.Centered("hidden.image", hidden.Transform, 0, 0, 10, 10);
        // Neither a disabled canvas nor an inactive object may appear in the list, though both
        // have a place in the order.
        hidden.Enabled = false;
        UiTestScene.Centered("inactive", middle.Transform, 0, 0, 10, 10).GameObject.SetActive(false);

        Assert.Equal(
            ["parent", "a", "a1", "b", "inline.image", "middle.image", "popup.image", "top.image"],
            painter.Draw().Sources());

        // Raising a layer's order or moving a sibling changes the order at the next draw.
        middle.SortingOrder = 10;
        // Moves "b" ahead of "a" among the siblings; "a1" still follows its own parent "a".
        parent.Transform.Find("b")!.SetAsFirstSibling();
        Assert.Equal(
            ["parent", "b", "a", "a1", "inline.image", "popup.image", "top.image", "middle.image"],
            painter.Draw().Sources());
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var painter = new RecordingPainter();
        UiRenderer.Painter = painter;
        var canvas = UIFactory.CreateCanvas("Canvas");
        var outer = UiTestScene.Centered("outer", canvas.Transform, 0, 0, 100, 100);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiTestScene.Centered("inner", outer.Transform, 0, 0, 50, 50);
        inner.Color = Color.White.WithAlpha(0.8f);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var fresh = UiTestScene.Centered("fresh", inner.Transform, 0, 0, 20, 20);
        var restart = fresh.GameObject.AddComponent<CanvasGroup>();
        restart.Alpha = 0.9f;
        // Cuts the chain here: "fresh" is drawn at its own 0.9 and not at 0.9 × 0.25.
        restart.IgnoreParentGroups = true;
        // A second group on the same object. Its 7 is clamped to 1, which leaves the product
        // unchanged until it is set to 0 below.
        var clamped = outer.GameObject.AddComponent<CanvasGroup>();
        clamped.Alpha = 7f;
        Assert.Equal(1f, clamped.Alpha);

        painter.Draw();
        // Single also checks that each element gave exactly one batch. Batches hold alpha as a
        // byte, so the expected values go through the same conversion.
        byte AlphaOf(string name) => painter.Batches.Single(b => b.Source == name).MaxAlpha;
        Assert.Equal(Color.ToByte(0.5f), AlphaOf("outer"));
        // Outer group × inner group × the image's own colour alpha: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(Color.ToByte(0.5f * 0.5f * 0.8f), AlphaOf("inner"));
        Assert.Equal(Color.ToByte(0.9f), AlphaOf("fresh"));
        // Counts the groups alone, 0.5 × 0.5, without the image's colour alpha of 0.8.
        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(inner.GameObject), 5);

        // A group at zero hides its subtree from drawing.
        clamped.Alpha = 0f;
        // "fresh" lies in the hidden subtree but ignores its parent groups, so it is still drawn.
        Assert.Equal(["fresh"], painter.Draw().Sources());
    }
}
