/*
 * Runs the built showcase scene on a headless host and checks it from outside, finding objects by
 * name or type. The test first follows the camera from front view to side view and back, then
 * presses two buttons through simulated input and looks at the outline and the particles they act
 * on. Renaming a scene object or virtual camera breaks these lookups.
 */
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Engine.Rendering.Showcase;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Rendering;

/// <summary>The showcase without a window, as <c>--headless --demo</c> runs it.</summary>
public class ShowcaseSceneTests
{
    [Fact]
    public void The_timeline_tours_the_camera_and_the_buttons_answer_presses()
    {
        using var host = new HeadlessHost();
        ShowcaseScene.Build();
        var brain = EngineObject.FindObjectOfType<CameraBrain>()!;
        host.StepSeconds(1.0);
        Assert.Equal("Front view", brain.ActiveVirtualCamera!.Name);
        host.StepUntil(() => brain.ActiveVirtualCamera!.Name == "Side view", 240, "side view live");
        // Checked as soon as the side view goes live, while the view is still moving over to it.
        Assert.True(brain.IsBlending);
        host.StepUntil(() => brain.ActiveVirtualCamera!.Name == "Front view", 400, "back to the front view");

        var orb = GameObject.Find("Orb")!.GetComponent<Outline>()!;
        var sparks = GameObject.Find("Impact")!.GetComponent<ParticleEmitter>()!;
        Assert.True(orb.Highlighted);
        Click(host, "Highlight");
        Assert.False(orb.Highlighted);
        // Only the button may burst now.
        EngineObject.FindObjectOfType<ShowcaseDriver>()!.BurstInterval = 1000f;
        host.StepSeconds(2.0);
        // Sparks left from earlier bursts would otherwise count towards the button's burst.
        sparks.Clear();
        Click(host, "Burst");
        Assert.True(sparks.ParticleCount >= sparks.BurstCount, $"{sparks.ParticleCount} sparks after the burst button");
    }

    /// <summary>
    /// Presses at the centre of the named button's screen rectangle. Press and release each get a
    /// step, so the UI sees the pointer down in one and up in the next.
    /// </summary>
    private static void Click(HeadlessHost host, string button)
    {
        host.Input.Press(GameObject.Find(button)!.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step();
        host.Input.Release();
        host.Step();
    }
}
