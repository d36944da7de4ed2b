/*
 * Plays a level on the headless host in each test and checks what a shot changes in the scene
 * besides the pass itself. A test opens its own LevelRun, looks up actors under the level root
 * with Find, Named and Character, shoots through the run, then reads active objects, faces,
 * bubbles, animator states and positions straight from the scene. Shots and host steps move game
 * time on, so the order of shots, steps and asserts is part of what is tested. The lookups throw
 * when no name matches, so a renamed scene object fails there with its name in the message.
 */
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Physics;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// What levels 14-20 do beyond the family rules, played on the headless host through the real pointer, gun and
/// screens from a fresh data folder: who loses their clothes, the briefcase that falls and the officer who comes
/// in, the alarm clock that rattles and shrinks away, the skirt that goes, Bob held still for his walk in.
/// </summary>
public sealed class Levels14To20ScenarioTests
{
    /// <summary>
    /// Upper limit, in frames, for reaching the victory screen: 12 seconds at 60 frames a second,
    /// or 720 steps. It is a timeout, not the expected length.
    /// </summary>
    private const int EndFrames = 60 * 12;

    [Fact]
    public void Level_14_the_distractors_lose_their_clothes_and_the_thief_loses_his_and_the_end_timeline_plays()
    {
        using var run = new LevelRun(14);
        var root = run.Game.currentMiniGameObject!;
        var officer = Character<MaleCharacterController>(root, "policeOfficer");
        var cindy = Character<FemaleCharacterController>(root, "cindy");
        var personB = Character<MaleCharacterController>(root, "personB");
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;

        run.Shoot(Find(controller.OtherInteractableObjects, "policeOfficerInteractable"));
        // The men wear one clothes root that is switched off, while the women change skin group,
        // hence the two kinds of check in this test.
        Assert.False(officer.clothesRoot!.ActiveSelf);
        run.Shoot(Find(controller.OtherInteractableObjects, "cindyInteractable"));
        Assert.Equal("Naked", ActiveGroup(cindy));
        // Two distractors have been shot, one life each, so one of three is left. The key target
        // must be hit next without costing it.
        Assert.Equal(1, run.Context.LifeCount);
        // The thief must still be dressed here, or the check after the key shot would not prove
        // that this shot undressed him.
        Assert.True(personB.clothesRoot!.ActiveSelf);

        var end = Named(root, "endSceneTimeline");
        Assert.False(end.ActiveSelf);
        run.Shoot(Find(controller.KeyInteractableObjects, "personBInteractable"));
        Assert.False(personB.clothesRoot!.ActiveSelf);
        Assert.True(end.ActiveSelf);
        // An active object does not prove that its timeline runs, so the director's state is
        // checked too.
        Assert.True(end.GetComponent<Lumora.Engine.Timeline.Director>()!.State == Lumora.Engine.Timeline.DirectorState.Playing);
        Assert.StartsWith("Emote_Curse", personB.EmoteBubbleController!.CurrentEmoteObject!.Name);
        // The face objects are indexed by the enum's value, so their order in the array has to
        // follow the enum.
        Assert.True(cindy.facialExpressionObjects[(int)FemaleCharacterController.FacialExpressionType.Happy].ActiveSelf);
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");
        Assert.Equal(1, run.Context.LifeCount);
    }

    /// <summary>
    /// The sequence after the shot, in seconds: clothes and briefcase go at 0, the officer appears
    /// between 1.2 and 1.7, the third camera takes over near 3, and the victory screen shows near
    /// 5.
    /// </summary>
    [Fact]
    public void Level_15_the_briefcase_falls_free_the_officer_comes_in_after_the_puff_and_the_close_up_follows_the_fade()
    {
        using var run = new LevelRun(15);
        var root = run.Game.currentMiniGameObject!;
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var cindy = Character<FemaleCharacterController>(root, "cindy");
        var officer = Character<MaleCharacterController>(root, "policeOfficer");
        var briefcase = Named(root, "briefCase").GetComponent<Rigidbody>()!;
        var vCam3 = Named(root, "vCam3");
        Assert.True(briefcase.IsKinematic);
        Assert.False(officer.GameObject.ActiveSelf);
        run.WaitUntilShootable();
        // Read once the gun can fire, so whatever moved the briefcase during the opening is
        // already in the baseline.
        var heldAt = briefcase.Transform.Position;

        run.Shoot(Find(controller.KeyInteractableObjects, "cindyInteractable"));
        // Taken after Shoot returns, so the time ranges below count from the reported hit and
        // carry a little slack.
        double shotAt = Time.GameTime;

        Assert.Equal("Naked", ActiveGroup(cindy));
        Assert.True(Named(root, "explosion").ActiveSelf);
        Assert.Same(controller.Transform, briefcase.Transform.Parent);
        Assert.False(briefcase.IsKinematic);
        // It left her where it was (re-parented keeping its world pose), and drops from there to the floor.
        Assert.True(System.Numerics.Vector3.Distance(heldAt, briefcase.Transform.Position) < 0.1f);
        run.Host.StepSeconds(1.2);
        // The two height checks work as a pair: at least 20 cm lower proves it fell, and no more
        // than 5 cm under zero proves the floor stopped it.
        Assert.True(briefcase.Transform.Position.Y < heldAt.Y - 0.2f, $"the briefcase fell: {heldAt.Y} -> {briefcase.Transform.Position.Y}");
        Assert.True(briefcase.Transform.Position.Y > -0.05f, "and landed on the floor");
        // At 1.2 s he must still be out of the scene. The same check turned round at 1.7 s pins
        // his entrance between the two.
        Assert.False(officer.GameObject.ActiveSelf);

        run.Host.StepSeconds(0.5);
        Assert.True(officer.GameObject.ActiveSelf);
        Assert.True(officer.facialExpressionObjects[(int)MaleCharacterController.FacialExpressionType.Thinking].ActiveSelf);
        Assert.False(vCam3.ActiveSelf);
        run.Host.StepUntil(() => vCam3.ActiveSelf, 120, "vCam3 once the fade is done");
        Assert.InRange(Time.GameTime - shotAt, 2.9, 3.2);
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");
        Assert.InRange(Time.GameTime - shotAt, 4.9, 5.25);
    }

    [Fact]
    public void Level_15_without_its_briefcase_still_plays_its_reaction_and_passes()
    {
        using var run = new LevelRun(15);
        var root = run.Game.currentMiniGameObject!;
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        EngineObject.Destroy(Named(root, "briefCase"));
        // Two frames let the destruction take effect, so the shot meets a level that really has no
        // briefcase.
        run.Host.StepFrames(2);

        run.Shoot(Find(controller.KeyInteractableObjects, "cindyInteractable"));

        Assert.Equal("Naked", ActiveGroup(Character<FemaleCharacterController>(root, "cindy")));
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");
        // The close-up comes late in the sequence, so finding it active shows the reaction ran on
        // past the missing briefcase.
        Assert.True(Named(root, "vCam3").ActiveSelf);
    }

    [Fact]
    public void Level_16_holds_Bob_still_for_his_walk_in_and_lets_him_go_when_the_gun_comes_up()
    {
        using var run = new LevelRun(16);
        var root = run.Game.currentMiniGameObject!;
        var bob = Character<MaleCharacterController>(root, "bob");
        // Three frames in, the opening is still running, which is when his animator has to be
        // stopped while his face is already set.
        run.Host.StepFrames(3);
        Assert.True(bob.characterAnimator.IsPlaybackStopped);
        Assert.True(bob.facialExpressionObjects[(int)MaleCharacterController.FacialExpressionType.Thinking].ActiveSelf);

        run.WaitUntilShootable();
        Assert.False(bob.characterAnimator.IsPlaybackStopped);
        // Half a second gives the released animator time to arrive in its standing state.
        run.Host.StepSeconds(0.5);
        Assert.True(bob.characterAnimator.IsInState(nameof(MaleCharacterController.AnimationType.StandThinking)));
    }

    [Fact]
    public void Level_19_the_clock_rattles_from_the_start_and_shrinks_away_when_shot()
    {
        using var run = new LevelRun(19);
        var root = run.Game.currentMiniGameObject!;
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var clock = Named(root, "alarmClock");
        var bob = Character<MaleCharacterController>(root, "bob");
        run.Host.StepSeconds(0.5);
        Assert.True(clock.GetComponent<Animator>()!.IsInState("Shaking"));
        Assert.True(bob.characterAnimator.IsInState(nameof(MaleCharacterController.AnimationType.LieSleep)));

        // The later checks are fractions of this size, so they hold whatever scale the clock has
        // in the scene.
        float size = clock.Transform.LocalScale.X;

        run.Shoot(Find(controller.KeyInteractableObjects, "alarmClock"));
        // The shot is reported a frame or so into the shrink: part way down, then gone within its 0.4 s.
        float early = clock.Transform.LocalScale.X;
        // Neither full size nor zero is accepted: for a clock of scale 1 the value must lie
        // between 0.01 and 0.999, which proves a gradual shrink that has begun and not ended.
        Assert.InRange(early, 0.01f * size, 0.999f * size);
        run.Host.StepSeconds(0.45);
        Assert.True(clock.Transform.LocalScale.X < 0.001f);
        Assert.StartsWith("Emote_Zzz", bob.EmoteBubbleController!.CurrentEmoteObject!.Name);
        Assert.True(bob.facialExpressionObjects[(int)MaleCharacterController.FacialExpressionType.Happy].ActiveSelf);
    }

    [Fact]
    public void Level_20_the_skirt_poofs_and_goes_and_Daisy_is_left_in_her_underwear()
    {
        using var run = new LevelRun(20);
        var root = run.Game.currentMiniGameObject!;
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var daisy = Character<FemaleCharacterController>(root, "daisy");
        var personC = Character<MaleCharacterController>(root, "personC");
        var skirt = Find(controller.KeyInteractableObjects, "daisySkirt");

        run.Shoot(skirt);

        // No frame is stepped between the shot and these checks, so skirt, skin, face and bubble
        // must have changed by the time Shoot returns.
        Assert.False(skirt.GameObject.ActiveSelf);
        Assert.Equal("Naked", ActiveGroup(daisy));
        Assert.True(daisy.facialExpressionObjects[(int)FemaleCharacterController.FacialExpressionType.Startled].ActiveSelf);
        Assert.StartsWith("Emote_BlowKiss", personC.EmoteBubbleController!.CurrentEmoteObject!.Name);
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");
    }

    /// <summary>
    /// The first exact name match wins. The truth test on the object skips entries that are null or
    /// already destroyed, which a list held by the controller may still contain.
    /// </summary>
    private static InteractableObject Find(IReadOnlyList<InteractableObject> list, string name)
    {
        foreach (var o in list)
            if (o && o.Name == name) return o;
        throw new Xunit.Sdk.XunitException($"no shootable object named {name}");
    }

    private static GameObject Named(GameObject root, string name)
    {
        // Inactive objects are searched too, because several targets, such as the end timeline and
        // the third camera, start switched off.
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.Name == name) return t.GameObject;
        throw new Xunit.Sdk.XunitException($"no object named {name} in the level");
    }

    private static T Character<T>(GameObject root, string name) where T : CharacterControllerBase
    {
        // Unlike the other lookups this one ignores case, so the spelling in the test need not
        // match the capitals in the scene.
        foreach (var c in root.GetComponentsInChildren<T>(includeInactive: true))
            if (string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)) return c;
        throw new Xunit.Sdk.XunitException($"no character named {name} in the level");
    }

    /// <summary>
    /// Judges a group by its first skin object alone, skips empty groups and returns the first
    /// match in list order. Null means no group is showing, which fails the comparison with a group
    /// name.
    /// </summary>
    private static string? ActiveGroup(FemaleCharacterController c)
    {
        foreach (var g in c.SkinController!.SkinGroupEntries)
            if (g.SkinObjects.Length > 0 && g.SkinObjects[0].ActiveSelf) return g.GroupName;
        return null;
    }
}
