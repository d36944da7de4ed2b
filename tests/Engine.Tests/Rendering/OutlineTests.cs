using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Lumora.Engine.Tests.Rendering;

public class OutlineTests
{
    /// <summary>The renderers the glow draws now: the covered ones that are shown.</summary>
    private static List<string> Drawn(Outline outline)
    {
        var names = new List<string>();
        foreach (var r in outline.GetTargets())
            if (!r.IsDestroyed && r.IsActiveAndEnabled) names.Add(r.GameObject.Name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    [Fact]
    public void The_glow_follows_the_current_look_after_parts_are_swapped_or_added()
    {
        using var host = new HeadlessHost();
        var curtains = new GameObject("Curtains");
        var closed = Primitives.Create(PrimitiveType.Cube, "Closed");
        var opened = Primitives.Create(PrimitiveType.Cube, "Opened");
        closed.Transform.SetParent(curtains.Transform, false);
        opened.Transform.SetParent(curtains.Transform, false);
        opened.SetActive(false);
        var outline = curtains.AddComponent<Outline>();

        outline.Highlighted = true;
        Assert.Equal(["Closed"], Drawn(outline));

        // Shot open while glowing: the other look is the one outlined.
        closed.SetActive(false);
        opened.SetActive(true);
        Assert.Equal(["Opened"], Drawn(outline));

        // A part added between two highlights is covered by the next one.
        outline.Highlighted = false;
        Primitives.Create(PrimitiveType.Sphere, "Tieback").Transform.SetParent(curtains.Transform, false);
        outline.Highlighted = true;
        Assert.Equal(["Opened", "Tieback"], Drawn(outline));
    }
}
