/*
 * Checks the kit demo, a run of scenes that starts with the sets of SetCatalog and goes on to
 * numbered pages of catalogue props. Each test makes a HeadlessHost first, starts the demo, then
 * steps the host so that the demo's timer and scene changes take effect before anything is read.
 * Scenes are reached by index, through Show or the timer, and FirstPropsPage turns a page number
 * into such an index. The tests cover the order and looping of scenes, the paging of the
 * catalogue, the framing of props in portrait, and the choice of a scene by name.
 */
using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Content.Kit;

public class KitDemoTests
{
    /// <summary>
    /// Sets fill indices 0 to Count - 1, so the count is also the index of the first page of props.
    /// Page 3, counted from one, is at FirstPropsPage + 2.
    /// </summary>
    private static int FirstPropsPage => SetCatalog.All.Count;

    /// <summary>
    /// Direct children only. The count is read at the call but the children are fetched when the
    /// result is enumerated, so callers make a list of it before the scene changes.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild);

    [Fact]
    public void The_demo_shows_every_set_then_the_pages_of_props_and_moves_on_by_itself()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var demo = KitDemo.Start();
        host.Step();
        Assert.Equal(0, demo.Index);
        Assert.Equal(SetCatalog.All.Count + KitDemo.PropPages, KitDemo.SceneNames.Count);
        Assert.Equal($"{KitDemo.PropsScene}-{KitDemo.PropPages}", KitDemo.SceneNames[^1]);
        // The extra 0.15 s is one and a half frames of 0.1 s, which carries the clock past the
        // switch despite rounding to whole frames.
        host.StepSeconds(KitDemo.SecondsPerScene + 0.15);
        Assert.Equal(1, demo.Index);
        for (int i = 0; i < KitDemo.SceneNames.Count; i++)
        {
            demo.Show(i);
            host.Step();
            Assert.NotNull(demo.Scene!.GetComponentInChildren<VirtualCamera>());
            Assert.NotNull(demo.Scene!.GetComponentInChildren<GunController>());
            // Equality checks both directions: a set scene must have no prop names, and a page of
            // props must have some.
            Assert.Equal(i < FirstPropsPage, !demo.PropNames.Any());
        }
        // The timer moves through the pages of props like the sets, and past the last scene it starts again;
        // only one scene and one set of names are there at a time.
        demo.Show(KitDemo.SceneNames.Count - 2);
        host.StepSeconds(KitDemo.SecondsPerScene + 0.15);
        Assert.Equal(KitDemo.SceneNames.Count - 1, demo.Index);
        // No margin is needed here: the overshoot of the step before already counts towards the
        // last scene's time.
        host.StepSeconds(KitDemo.SecondsPerScene);
        Assert.Equal(0, demo.Index);
        // The search covers the whole engine, not just the current scene, so a scene left behind
        // by any earlier Show would add a second gun.
        Assert.Single(EngineObject.FindObjectsOfType<GunController>());
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Lumora.Engine.UI.Text>(), t => t.GameObject.Name != "Name");
    }

    [Fact]
    public void Every_catalogue_prop_is_on_exactly_one_page_named_under_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var demo = KitDemo.Start(KitDemo.PropsScene);
        var shown = new List<string>();
        for (int page = 0; page < KitDemo.PropPages; page++)
        {
            demo.Show(FirstPropsPage + page);
            host.Step();
            var props = Children(demo.Scene!.Transform).Where(c => c.GameObject.Name.StartsWith("Prop ", StringComparison.Ordinal)).ToList();
            var names = demo.PropNames.ToList();
            // The last page may be shorter than the others, but a page with fewer than four props
            // fails.
            Assert.InRange(props.Count, 4, KitDemo.PropsPerPage);
            // Compares in order, so the n-th prop object must carry the n-th name. The next test
            // relies on this pairing when it uses one index for both lists.
            Assert.Equal(props.Select(p => p.GameObject.Name["Prop ".Length..]), names.Select(n => n.Value));
            shown.AddRange(names.Select(n => n.Value));
        }
        // The pages joined together must give the catalogue in its own order, with nothing left
        // out. The distinct count after it then rules out a name listed twice in the catalogue
        // itself.
        Assert.Equal(PropCatalog.All.Select(e => e.Name), shown);
        Assert.Equal(shown.Count, shown.Distinct().Count());
    }

    [Fact]
    public void Each_prop_of_a_page_is_whole_in_the_portrait_view_big_and_over_its_name()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1, width: 540, height: 960);
        var demo = KitDemo.Start(KitDemo.PropsScene);
        for (int page = 0; page < KitDemo.PropPages; page++)
        {
            demo.Show(FirstPropsPage + page);
            host.Step();
            host.Step();
            var camera = Camera.Main!;
            var props = Children(demo.Scene!.Transform).Where(c => c.GameObject.Name.StartsWith("Prop ", StringComparison.Ordinal)).ToList();
            var names = demo.PropNames.ToList();
            for (int i = 0; i < props.Count; i++)
            {
                var (min, max) = KitDemo.WorldBounds(props[i]);
                // Starting from inverted extremes lets the first corner set both bounds.
                Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
                for (int k = 0; k < 8; k++)
                {
                    // The bits of k choose min or max for X, Y and Z in turn, giving the eight
                    // corners. For k = 5 that is max X, min Y, max Z.
                    var corner = new Vector3(k % 2 == 0 ? min.X : max.X, k / 2 % 2 == 0 ? min.Y : max.Y, k / 4 == 0 ? min.Z : max.Z);
                    var v = camera.WorldToViewportPoint(corner);
                    lo = Vector2.Min(lo, new Vector2(v.X, v.Y));
                    hi = Vector2.Max(hi, new Vector2(v.X, v.Y));
                }
                string what = $"{names[i].Value} on page {page + 1}: {lo} to {hi}";
                // Below the top label and inside the frame.
                Assert.True(lo.X >= 0f && lo.Y >= 0f && hi.X <= 1f && hi.Y <= 0.92f, what);
                // Viewport shares become pixels of the 540×960 frame, and the longer side must
                // reach 90. A prop 0.17 wide is 91.8 pixels and passes on width alone; by height
                // it needs 0.094.
                Assert.True(MathF.Max((hi.X - lo.X) * 540f, (hi.Y - lo.Y) * 960f) >= 90f, what);
                var anchor = names[i].RectTransform.AnchorMin;
                // Viewport Y grows upwards, so the name must start at or below the prop's lowest
                // point, and its X must fall strictly between the prop's sides.
                Assert.True(anchor.Y <= lo.Y && anchor.X > lo.X && anchor.X < hi.X, $"{what}, name at {anchor}");
            }
        }
    }

    [Fact]
    public void One_scene_stays_and_an_unknown_name_lists_the_scenes()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var demo = KitDemo.Start("Bedroom-Night");
        // Two full periods would move an unnamed demo on twice. Starting with a name must hold the
        // scene, and the name is matched whatever its case.
        host.StepSeconds(KitDemo.SecondsPerScene * 2);
        Assert.Equal("bedroom-night", KitDemo.SceneNames[demo.Index]);
        var e = Assert.Throws<ArgumentException>(() => KitDemo.Start("attic"));
        Assert.Contains("bedroom-night", e.Message);
        Assert.Contains("props-1", e.Message);
        Assert.Throws<ArgumentException>(() => KitDemo.Start($"props-{KitDemo.PropPages + 1}"));
    }

    [Theory]
    [InlineData("props", 1)]
    [InlineData("PROPS", 1)]
    [InlineData("props-1", 1)]
    [InlineData("Props-3", 3)]
    [InlineData("props-7", 7)]
    public void A_page_of_props_is_picked_by_its_number_and_props_alone_is_the_first(string name, int page)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var demo = KitDemo.Start(name);
        host.StepSeconds(KitDemo.SecondsPerScene * 2);
        // The page is still the chosen one after two periods, so a named page is held like a named
        // set. Pages count from one and indices from zero, hence the - 1.
        Assert.Equal(FirstPropsPage + page - 1, demo.Index);
        Assert.EndsWith($"props {page}/{KitDemo.PropPages}", KitDemo.Title(demo.Index));
        Assert.Equal(PropCatalog.All[(page - 1) * KitDemo.PropsPerPage].Name, demo.PropNames.First().Value);
    }
}
