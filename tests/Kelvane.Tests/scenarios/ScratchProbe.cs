using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;
using Xunit.Abstractions;

namespace Kelvane.Tests.Scenarios;

public sealed class ScratchProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var run = new LevelRun(3);
        run.WaitUntilShootable();
        run.Host.StepSeconds(3);
        var cam = Camera.Main!;
        o.WriteLine($"cam {cam.Transform.Position} rot {cam.Transform.EulerAngles} rect {cam.PixelRect} screen {Screen.Width}x{Screen.Height}");
        var hits = new List<UIRaycastHit>();
        for (int y = 100; y < 960; y += 150)
        {
            var p = new Vector2(270, y);
            EventSystem.RaycastAll(p, hits);
            bool rc = Physics.Raycast(cam, p, out var hit);
            if (hits.Count > 0) { var t = hits[0].GameObject.Transform; var path = ""; while (t != null) { path = t.Name + "/" + path; t = t.Parent; } o.WriteLine(path + " frame " + Time.FrameCount); }
            o.WriteLine($"{p}: ui={hits.Count} {(hits.Count > 0 ? hits[0].GameObject.Name + " L" + hits[0].Layer : "")} ray={rc} {hit.Collider?.Name}");
        }
    }
}
