/*
 * Checks which UI elements EventSystem.RaycastAll reports for a screen point, in what order, and
 * when IsPointerOverUI counts them. Each test opens a HeadlessHost before making a canvas, builds
 * overlapping images with UiTestScene, then queries with one hits list that it never clears, so
 * every call must replace the previous answer. One test covers order, layers and masks; the other
 * covers what lets a ray pass.
 */
using System.Numerics;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class RaycastTests
{
    // Screen 1080×1920 at scale 1: canvas (0, 0) is the screen centre (540, 960).
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void Hits_come_topmost_first_across_layers_and_siblings_with_their_layers()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var screens = UIFactory.CreateCanvas("screens", sortingOrder: 1);
        var popups = UIFactory.CreateCanvas("popups", sortingOrder: 2);
        // Made before the other images yet expected first, so the sorting order of its canvas, 2
        // against 1, has to decide.
        UiTestScene.Centered("popup", popups.Transform, 0, 0, 200, 200, layer: Layers.Game);
        var back = UiTestScene.Centered("back", screens.Transform, 0, 0, 600, 600);
        UiTestScene.Centered("front", screens.Transform, 0, 0, 300, 300, layer: Layers.Default);
        // Made after "front", but it belongs to the subtree of "back", which lies wholly beneath
        // "front"; hence front, child, back.
        UiTestScene.Centered("child", back.Transform, 0, 0, 100, 100);
        UiTestScene.Centered("elsewhere", screens.Transform, 400, 0, 50, 50);
        // Last sibling and larger than the rest, so it would head the screens' hits if
        // RaycastTarget were ignored.
        UiTestScene.Centered("deaf", screens.Transform, 0, 0, 900, 900).RaycastTarget = false;

        var hits = new List<UIRaycastHit>();
        EventSystem.RaycastAll(Centre, hits);
        Assert.Equal(["popup", "front", "child", "back"], hits.Select(h => h.GameObject.Name));
        Assert.Equal([Layers.Game, Layers.Default, Layers.UI, Layers.UI], hits.Select(h => h.Layer));
        Assert.Equal([2, 1, 1, 1], hits.Select(h => h.SortingOrder));
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.Depth > p.Second.Depth));

        // Outside the popup only the screen's elements answer; off everything, nothing does.
        EventSystem.RaycastAll(Centre + new Vector2(120f, 0f), hits);
        // At 120 to the right, the popup (half-width 100) and the child (50) are missed, while
        // "front" (150) and "back" (300) still reach.
        Assert.Equal(["front", "back"], hits.Select(h => h.GameObject.Name));
        EventSystem.RaycastAll(new Vector2(5f, 5f), hits);
        Assert.Empty(hits);

        // The gun's question: the Default-layer "front" alone does not count as UI for a UI/Game mask.
        host.Input.Move(Centre + new Vector2(120f, 0f));
        // IsPointerOverUI takes no point, so the pointer is moved through the host's input and a
        // frame is run before asking.
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI());
        int uiMask = Layers.Mask(Layers.UI, Layers.Game);
        Assert.True(EventSystem.IsPointerOverUI(uiMask));
        // No frame is stepped after this, so the next query must already leave "back" out.
        back.GameObject.SetActive(false);
        Assert.False(EventSystem.IsPointerOverUI(uiMask));
        Assert.True(EventSystem.IsPointerOverUI(Layers.Mask(Layers.Default)));
    }

    [Fact]
    public void Groups_that_do_not_block_disabled_canvases_and_masks_let_rays_through()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = UIFactory.CreateCanvas("canvas");
        var under = UiTestScene.Centered("under", canvas.Transform, 0, 0, 800, 800);
        var glass = UiTestScene.Centered("glass", canvas.Transform, 0, 0, 400, 400);
        var group = glass.GameObject.AddComponent<CanvasGroup>();
        var list = UIFactory.CreateRect("list", canvas.Transform);
        list.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(200f, 100f));
        list.GameObject.AddComponent<RectMask>();
        UiTestScene.Centered("row", list.Transform, 0, 0, 200, 400);
        var hits = new List<UIRaycastHit>();

        EventSystem.RaycastAll(Centre, hits);
        Assert.Equal(["glass", "under"], hits.Select(h => h.GameObject.Name));
        group.BlocksRaycasts = false;
        EventSystem.RaycastAll(Centre, hits);
        Assert.Equal(["under"], hits.Select(h => h.GameObject.Name));
        // Only BlocksRaycasts decides: a fully transparent group that blocks is still hit.
        group.Alpha = 0f;
        group.BlocksRaycasts = true;
        EventSystem.RaycastAll(Centre, hits);
        Assert.Equal("glass", hits[0].GameObject.Name);

        // The row reaches from -500 to -100 below the centre, but the mask shows only -350 to -250.
        EventSystem.RaycastAll(Centre + new Vector2(0f, -300f), hits);
        Assert.Equal(["row", "under"], hits.Select(h => h.GameObject.Name));
        // 220 below the centre is inside the row but outside the mask, and just past the lower
        // edge of "glass" at -200, which leaves "under".
        EventSystem.RaycastAll(Centre + new Vector2(0f, -220f), hits);
        Assert.Equal(["under"], hits.Select(h => h.GameObject.Name));

        canvas.Enabled = false;
        EventSystem.RaycastAll(Centre, hits);
        Assert.Empty(hits);
        Assert.True(under.GameObject.ActiveInHierarchy);
    }
}
