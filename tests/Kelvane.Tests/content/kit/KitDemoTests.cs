using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Content.Kit;

public class KitDemoTests
{
    [Fact]
    public void The_demo_shows_every_set_then_the_props_and_moves_on_by_itself()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var demo = KitDemo.Start();
        host.Step();
        Assert.Equal(0, demo.Index);
        Assert.Equal(SetCatalog.All.Count + 1, KitDemo.SceneNames.Count);
        Assert.Equal(KitDemo.PropsScene, KitDemo.SceneNames[^1]);
        host.StepSeconds(KitDemo.SecondsPerScene + 0.15);
        Assert.Equal(1, demo.Index);
        for (int i = 0; i < KitDemo.SceneNames.Count; i++)
        {
            demo.Show(i);
            host.Step();
            Assert.NotNull(demo.Scene!.GetComponentInChildren<VirtualCamera>());
            Assert.NotNull(demo.Scene!.GetComponentInChildren<GunController>());
        }
        // Past the last scene it starts again; only one scene is built at a time.
        demo.Show(KitDemo.SceneNames.Count);
        host.Step();
        Assert.Equal(0, demo.Index);
        Assert.Single(EngineObject.FindObjectsOfType<GunController>());
    }

    [Fact]
    public void One_scene_stays_and_an_unknown_name_lists_the_scenes()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var demo = KitDemo.Start("Bedroom-Night");
        host.StepSeconds(KitDemo.SecondsPerScene * 2);
        Assert.Equal("bedroom-night", KitDemo.SceneNames[demo.Index]);
        var e = Assert.Throws<ArgumentException>(() => KitDemo.Start("attic"));
        Assert.Contains("bedroom-night", e.Message);
    }
}
