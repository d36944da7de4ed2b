/*
 * Checks an interactable object's highlight and destruction, and a row of heart icons that are
 * lost and refilled. The timed tests use 0.05 s frames and stop short of or past the moment an
 * effect should end. The heart test reads the count and the icons separately, because a refill
 * raises the count at once while the icons return one after another.
 */
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Tests.Minigames.Runtime;

public class InteractableAndHeartsTests
{
    /// <summary>
    /// Builds an outlined box. A given puff becomes its child and is switched off once assigned, so
    /// it is inactive until the box is destroyed.
    /// </summary>
    private static InteractableObject Glowing(GameObject? poof = null)
    {
        var go = Primitives.Create(PrimitiveType.Cube, "Box");
        go.AddComponent<Outline>();
        if (poof != null) poof.Transform.SetParent(go.Transform, false);
        var io = go.AddComponent<InteractableObject>();
        if (poof != null) { io.poofFXObject = poof; poof.SetActive(false); }
        return io;
    }

    [Fact]
    public void A_flash_is_one_glow_that_a_toggle_or_a_second_flash_cuts_or_extends()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var io = Glowing();

        io.FlashHighlight(3f);
        host.StepSeconds(1.0);
        Assert.True(io.IsHighlighted);
        io.ToggleHighlight(false);
        Assert.False(io.IsHighlighted);
        // Four seconds after the flash began its own end has passed too, and it must not have
        // changed the highlight back.
        host.StepSeconds(3.0);
        Assert.False(io.IsHighlighted);

        io.FlashHighlight(3f);
        host.StepSeconds(2.0);
        io.FlashHighlight(3f);
        // This is 4.5 s after the first flash but 2.5 s into the second, so the glow lasts only
        // because the second restarted the 3 s. Another 0.7 s makes 3.2 s and ends it.
        host.StepSeconds(2.5);
        Assert.True(io.IsHighlighted);
        host.StepSeconds(0.7);
        Assert.False(io.IsHighlighted);

        io.FlashHighlight(3f);
        // Switching the highlight on during a flash makes it permanent: it outlives the 3 s, and
        // no flash is left running.
        io.ToggleHighlight(true);
        host.StepSeconds(4.0);
        Assert.True(io.IsHighlighted);
        Assert.False(io.IsFlashing);
    }

    [Fact]
    public void Destroy_leaves_the_puff_playing_where_the_object_was()
    {
        using var host = new HeadlessHost();
        var puff = new GameObject("Puff");
        var io = Glowing(puff);
        io.Transform.Position = new System.Numerics.Vector3(2, 1, 3);
        host.Step();
        io.Destroy();
        host.Step();
        Assert.True(io.GameObject == null);
        Assert.True(puff.ActiveSelf);
        // The puff was a child of the box and would have gone with it; it is detached and keeps
        // its world position.
        Assert.Null(puff.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(2, 1, 3), puff.Transform.Position);
    }

    [Fact]
    public void Hearts_pop_out_front_first_and_a_running_refill_pops_a_lost_heart_back_in()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var row = UIFactory.CreateRect("Hearts", canvas.Transform);
        var hearts = HeartContainer.Build(row);
        hearts.animationReplenishDelayBetweenIcons = 0.5f;
        host.Step();

        hearts.RemoveHeart();
        Assert.Equal(2, hearts.AvailableHeartCount);
        Assert.True(hearts.heartIcons[0].heartIconOutlineObject.ActiveSelf);
        Assert.False(hearts.heartIcons[1].heartIconOutlineObject.ActiveSelf);

        hearts.ReplenishHearts();
        Assert.Equal(3, hearts.AvailableHeartCount);
        host.Step();
        // Icons return 0.5 s apart, so one frame into the refill those after the first are still
        // hidden although the count is already 3.
        Assert.All(hearts.heartIcons[1..], h => Assert.False(h.heartIconAnimator.GameObject.ActiveSelf));

        // Heart 2 is popped out before the refill reaches it; its turn brings it back, the count stays lowered.
        hearts.RemoveHeart();
        hearts.RemoveHeart();
        hearts.RemoveHeart();
        Assert.Equal(0, hearts.AvailableHeartCount);
        // The third icon's turn comes after two delays of 0.5 s, which 1.2 s covers.
        host.StepSeconds(1.2);
        Assert.False(hearts.heartIcons[2].heartIconOutlineObject.ActiveSelf);
        Assert.True(hearts.heartIcons[2].heartIconAnimator.GameObject.ActiveSelf);
        Assert.Equal(0, hearts.AvailableHeartCount);
        // Removing a heart from an empty row leaves the count at 0 and does not take it below.
        hearts.RemoveHeart();
        Assert.Equal(0, hearts.AvailableHeartCount);
    }
}
