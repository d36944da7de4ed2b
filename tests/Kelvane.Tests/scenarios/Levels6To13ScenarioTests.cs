/*
 * Plays levels 6 to 10 and 13 headless and checks what is particular to each. A scenario opens a
 * LevelRun, picks targets by name from the level's key or other interactable lists, shoots them,
 * and steps the host until VictoryScreen.Instance appears or a set time has passed. Shots at key
 * objects start the win, while the other objects' first shots cost one of three lives. Results are
 * read from the live scene through the private helpers at the end, so objects must be looked up
 * again whenever a level has been rebuilt or replaced.
 */
using System.Numerics;
using Kelvane.Game8;
using Kelvane.Game9;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;
using Lumora.Engine.Tweening;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// What levels 6-13 do beyond the family rules, played on the headless host through the real pointer, gun, ray
/// cast, level and screens, from a fresh data folder each time.
/// </summary>
public sealed class Levels6To13ScenarioTests
{
    /// <summary>
    /// Upper limit, 720 frames, on each wait for a victory screen; it bounds the wait and does not
    /// measure how long a win takes.
    /// </summary>
    private const int EndFrames = 60 * 12;

    /// <summary>
    /// Both cases must reach the same final scene, so the win itself has to open the curtain when
    /// the player has not. They differ only in lives: 2 after shooting the curtain, 3 otherwise.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_6_ends_with_the_curtain_open_and_Anna_in_the_tub_whether_or_not_the_curtain_was_shot(bool shootCurtain)
    {
        using var run = new LevelRun(6);
        var level = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var root = run.Game.currentMiniGameObject!;
        var anna = root.GetComponentInChildren<FemaleCharacterController>()!;
        Assert.True(Named(root, "ClosedCurtain").ActiveSelf);

        if (shootCurtain)
        {
            run.Shoot(Find(level.OtherInteractableObjects, "curtain"));
            Assert.Equal(2, run.Context.LifeCount);
            Assert.True(Named(root, "OpenedCurtain").ActiveSelf);
            Assert.False(Named(root, "ClosedCurtain").ActiveSelf);
        }
        // Checked before the winning shot, so that finding this camera active at the end shows the
        // win steps switched it on.
        Assert.False(Named(root, "vCamClosup").ActiveSelf);

        run.Shoot(Find(level.KeyInteractableObjects, "annaInteractable"));
        run.Host.StepSeconds(0.5);
        // Half a second after the shot the outfit must already have changed; waiting for the
        // victory screen would not show that it happens early.
        Assert.Equal("Bikini", ActiveGroup(anna));
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");

        Assert.Equal(shootCurtain ? 2 : 3, run.Context.LifeCount);
        Assert.True(Named(root, "OpenedCurtain").ActiveSelf);
        Assert.False(Named(root, "ClosedCurtain").ActiveSelf);
        // The tolerance is tight enough to require her at the marker itself, not merely near the
        // tub.
        Assert.True(Vector3.Distance(Named(root, "pointInHotTub").Transform.Position, anna.Transform.Position) < 0.001f);
        Assert.True(Named(root, "vCamClosup").ActiveSelf);
        var overlay = root.GetComponentInChildren<StoryboardOverlay>()!;
        // Compared to three decimals, so a fade has to finish: an overlay left partly opaque fails
        // here.
        Assert.Equal(0f, overlay.Alpha, 3);
    }

    [Fact]
    public void Level_7_Anna_walks_to_the_fixed_spot_in_front_of_the_radiator_and_turns_to_it()
    {
        using var run = new LevelRun(7);
        var level = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var anna = run.Game.currentMiniGameObject!.GetComponentInChildren<FemaleCharacterController>()!;
        // Vector3 is a struct, so this keeps her opening position while she moves.
        var start = anna.Transform.Position;

        run.Shoot(Find(level.KeyInteractableObjects, "mirror"));
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");

        Assert.True(Vector3.Distance(new Vector3(40.8f, 5.5f, -159.84f), anna.Transform.Position) < 0.001f);
        // Without this, a character who had been standing at the target spot from the start would
        // pass the check above.
        Assert.True(Vector3.Distance(start, anna.Transform.Position) > 0.3f, "she walks there");
        Assert.InRange(Yaw(anna.Transform), 259.5f, 260.5f);
    }

    [Fact]
    public void Level_7_reached_from_level_6_opens_on_its_own_far_room_at_once_and_can_be_won()
    {
        // Level 6 is really won first, so level 7 is entered through LevelPass with the previous
        // level's camera view still the latest one.
        using var run = new LevelRun(6);
        run.Shoot(Find(((MiniGameBehavior)run.Context.CurrentMiniGame!).KeyInteractableObjects, "annaInteractable"));
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen of level 6");
        run.Game.LevelPass(false);
        run.WaitForLevel(7);
        // Only two frames are allowed: a gradual blend from level 6's view would still be far from
        // the new camera, whereas a cut already matches it.
        run.Host.StepFrames(2);

        var view = Named(run.Game.currentMiniGameObject!, "LevelCamera").Transform;
        Assert.True(Vector3.Distance(view.Position, Camera.Main!.Transform.Position) < 0.001f, "the view cuts to the room, with no sweep from level 6");
        // Fetched after the change of level, because the controller used above belonged to level
        // 6.
        var level = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        run.Shoot(Find(level.KeyInteractableObjects, "mirror"));
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen of level 7");
        Assert.Equal(3, run.Context.LifeCount);
    }

    /// <summary>
    /// Follows one reading through the level: 0 at creation, 100 after the opening, 95 once the
    /// weight is shot (100 − 5), and 40 after Anna (95 − 55).
    /// </summary>
    [Fact]
    public void Level_8_the_needle_shakes_at_the_top_the_small_weight_takes_5_off_for_good_and_Anna_55_more()
    {
        using var run = new LevelRun(8);
        var level = (Game8Controller)run.Context.CurrentMiniGame!;
        var root = run.Game.currentMiniGameObject!;
        var pointer = Named(root, "Pointer").Transform;
        Assert.Equal(0f, level.CurrentScaleValue);

        run.WaitUntilShootable();
        Assert.Equal(100f, level.CurrentScaleValue, 3);
        Assert.True(Tweens.IsTweening(pointer));
        // A trembling needle also passes through its resting angle, so one frame could show almost
        // no gap. The largest gap over 60 frames is kept instead, while the reading itself must
        // hold at 100 in each of them.
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            run.Host.Step();
            largest = MathF.Max(largest, AngleGap(pointer, NeedleAngle(100f)));
            Assert.Equal(100f, level.CurrentScaleValue, 3);
        }
        Assert.True(largest > 1f, $"the needle trembles round the reading (largest swing {largest:0.00}°)");

        run.Shoot(Find(level.OtherInteractableObjects, "smallWeight"));
        Assert.Equal(2, run.Context.LifeCount);
        // The tremble has to end with the shot itself, before time is stepped on for the reading
        // to fall.
        Assert.False(Tweens.IsTweening(pointer));
        run.Host.StepSeconds(1.1);
        Assert.Equal(95f, level.CurrentScaleValue, 3);
        for (int i = 0; i < 60; i++)
        {
            run.Host.Step();
            // For 95 the expected angle is 135 − 256.5 = −121.5°. The limit of 0.01° is a
            // hundredth of the swing demanded earlier, so any leftover tremble fails.
            Assert.True(AngleGap(pointer, NeedleAngle(95f)) < 0.01f, "the needle stays still once the weight is gone");
        }

        run.Shoot(Find(level.KeyInteractableObjects, "annaInteractable"));
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");
        Assert.Equal(40f, level.CurrentScaleValue, 3);
        Assert.True(AngleGap(pointer, NeedleAngle(40f)) < 0.01f);
        Assert.Equal("Bikini", ActiveGroup(root.GetComponentInChildren<FemaleCharacterController>()!));
        Assert.Equal(2, run.Context.LifeCount);
    }

    [Fact]
    public void Level_8_rebuilt_during_the_win_steps_leaves_no_tween_running_and_no_pass()
    {
        using var run = new LevelRun(8);
        var level = (Game8Controller)run.Context.CurrentMiniGame!;
        var pointer = Named(run.Game.currentMiniGameObject!, "Pointer").Transform;

        run.Shoot(Find(level.KeyInteractableObjects, "annaInteractable"));
        // Rebuilding straight after the winning shot catches the win steps while they are still
        // pending.
        run.Game.ResetCurrentMiniGame();
        run.Host.StepFrames(2);

        // An engine object converts to false once destroyed, even though this C# reference is not
        // null.
        Assert.False(level);
        // Tweens are looked up by the object they belong to, so the controller and the needle are
        // each asked.
        Assert.False(Tweens.IsTweening(level));
        Assert.False(Tweens.IsTweening(pointer));
        // Gives any delayed win step that outlived the rebuild time to show itself as a victory
        // screen or an ended game.
        run.Host.StepSeconds(5);
        Assert.Null(VictoryScreen.Instance);
        Assert.False(run.Context.GameEnded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_9_the_chase_switches_the_music_and_takes_the_blanket_only_if_it_was_left_alone(bool shootBlanket)
    {
        using var run = new LevelRun(9);
        var audio = AudioAssistant.instance!;
        // Something plays, then the level is built again: it starts in silence.
        audio.PlayMusic("Dancing", 0f, 0f);
        run.Host.StepSeconds(0.2);
        // Proves that music was playing; otherwise the silence after the rebuild would mean
        // nothing.
        Assert.True(audio.music.IsPlaying);
        run.Game.ResetCurrentMiniGame();
        run.WaitForLevel(9);
        run.Host.StepFrames(2);
        Assert.False(audio.music.IsPlaying);

        var level = (Game9Controller)run.Context.CurrentMiniGame!;
        var root = run.Game.currentMiniGameObject!;
        var blanketMini = Named(root, "blanketMini");
        var bob = root.GetComponentInChildren<MaleCharacterController>()!;
        // Held from before any shot, because Find skips destroyed objects and could not return the
        // blanket for the check at the end.
        var blanket = Find(level.OtherInteractableObjects, "blanket");
        if (shootBlanket)
        {
            run.Shoot(blanket);
            Assert.Equal(2, run.Context.LifeCount);
        }

        run.Shoot(Find(level.KeyInteractableObjects, "wardrobe"));
        Assert.True(Find(level.KeyInteractableObjects, "wardrobe"), "the wardrobe stays");
        Assert.True(Named(root, "kidnapTimeline").ActiveSelf);
        Assert.True(bob.facialExpressionObjects[(int)MaleCharacterController.FacialExpressionType.Scared].ActiveSelf);
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");

        Assert.Equal(Game9Controller.ChaseTrack, audio.currentTrack);
        // The blanket is gone in both cases; blanketMini tells them apart, being active only when
        // the blanket was still there for the chase to take.
        Assert.False(blanket);
        Assert.Equal(!shootBlanket, blanketMini.ActiveSelf);
        Assert.Equal(shootBlanket ? 2 : 3, run.Context.LifeCount);
    }

    [Fact]
    public void Level_10_flashes_the_box_at_start_and_passes_the_moment_its_win_timeline_ends()
    {
        using var run = new LevelRun(10);
        var level = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var root = run.Game.currentMiniGameObject!;
        var box = Find(level.KeyInteractableObjects, "cardboardBox");
        // The box must light up unprompted within two frames and be dark again 1.1 s later, so the
        // highlight is a single flash and not a lasting state.
        run.Host.StepFrames(2);
        Assert.True(box.IsHighlighted);
        run.Host.StepSeconds(1.1);
        Assert.False(box.IsHighlighted);

        run.Shoot(box);
        var director = Named(root, "winTimeline").GetComponent<Director>()!;
        var bob = root.GetComponentInChildren<MaleCharacterController>()!;
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");

        // Guards against passing early: the director must have stopped or be within 0.05 s of its
        // end, so a 4 s timeline counts from 3.95 s.
        Assert.True(director.State == DirectorState.Stopped || director.Time >= director.Duration - 0.05,
            $"the level passed at {director.Time:0.00} s of a {director.Duration:0.00} s timeline");
        Assert.True(bob.facialExpressionObjects[(int)MaleCharacterController.FacialExpressionType.Happy].ActiveSelf);
        Assert.NotNull(bob.EmoteBubbleController!.CurrentEmoteObject);
    }

    /// <summary>
    /// Lives run 3, 2, 2, 1, 1: Cindy's first shot costs one, her second none, the wig one, and the
    /// winning bag none.
    /// </summary>
    [Fact]
    public void Level_13_Cindy_costs_a_life_once_the_wig_poofs_away_and_her_bag_holds_the_ring()
    {
        using var run = new LevelRun(13);
        var level = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var root = run.Game.currentMiniGameObject!;
        var cindy = Find(level.OtherInteractableObjects, "cindyInteractable");
        var wig = Find(level.OtherInteractableObjects, "hairA");

        run.Shoot(cindy);
        Assert.Equal(2, run.Context.LifeCount);
        Assert.Equal("Naked", ActiveGroup(cindy.GetComponentInParent<FemaleCharacterController>()!));
        run.Shoot(cindy);
        Assert.Equal(2, run.Context.LifeCount);

        run.Shoot(wig);
        Assert.Equal(1, run.Context.LifeCount);
        Assert.False(wig.GameObject.ActiveSelf);

        // The glow must be off beforehand, so that the bag shot is what turns it on.
        Assert.False(Named(root, "ringBoxGlow").ActiveSelf);
        run.Shoot(Find(level.KeyInteractableObjects, "bagCindy"));
        Assert.True(Named(root, "ringBoxGlow").ActiveSelf);
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");
        Assert.Equal(1, run.Context.LifeCount);
    }

    // The needle's local Z angle for a reading, as the scene sets it up: 135° at 0, −135° at 100.
    private static float NeedleAngle(float reading) => 135f - 270f * reading / 100f;

    /// <summary>
    /// Smallest unsigned angle, 0 to 180°, between the needle and the expected value, so that the
    /// same direction written as 225° and −135° gives 0.
    /// </summary>
    private static float AngleGap(Transform t, float expected)
    {
        float d = (t.LocalEulerAngles.Z - expected) % 360f;
        // The remainder keeps its sign, so both directions need folding: 350° against 10° leaves
        // 340, becomes −20 and returns 20.
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return MathF.Abs(d);
    }

    /// <summary>
    /// Brings the angle into 0 to 360 whatever its sign: −100 stays −100 after the first remainder,
    /// then 260 after the shift.
    /// </summary>
    private static float Yaw(Transform t) => (t.EulerAngles.Y % 360f + 360f) % 360f;

    /// <summary>
    /// Returns the first live match; the bare test of o passes over entries that are null or
    /// destroyed. A miss throws with the name, so the failure shows which target was absent.
    /// </summary>
    private static InteractableObject Find(IReadOnlyList<InteractableObject> list, string name)
    {
        foreach (var o in list)
            if (o && o.Name == name) return o;
        throw new Xunit.Sdk.XunitException($"no shootable object named {name}");
    }

    /// <summary>
    /// Inactive objects are included because scenarios look up things that are switched off at that
    /// moment, such as the opened curtain. When names repeat, the first one found is returned.
    /// </summary>
    private static GameObject Named(GameObject root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.Name == name) return t.GameObject;
        throw new Xunit.Sdk.XunitException($"no object named {name} in the level");
    }

    /// <summary>
    /// A group counts as worn when its first object is active; its other objects are not consulted.
    /// Empty groups are skipped, the earliest match wins, and null means no group is on.
    /// </summary>
    private static string? ActiveGroup(FemaleCharacterController c)
    {
        foreach (var g in c.SkinController!.SkinGroupEntries)
            if (g.SkinObjects.Length > 0 && g.SkinObjects[0].ActiveSelf) return g.GroupName;
        return null;
    }
}
