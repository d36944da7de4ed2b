/*
 * Plays the shipped levels end to end and checks what the player would see: the reaction in the
 * scene, the hearts, and the victory or defeat screen. The tests build their own LevelRun, look up
 * objects by name under the current level's root and shoot them through the pointer. General
 * outcomes such as lives and screens are asserted in the tests, while AssertReaction and
 * AssertDistractorEffect hold the scene details per level and check nothing for a level they have
 * no case for.
 */
using Kelvane.Game1;
using Kelvane.Game2;
using Kelvane.Game3;
using Kelvane.Game4;
using Kelvane.Game5;
using Lumora.Engine;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// The shipped levels played on the headless host through the real pointer, gun, ray cast, level and screens, from a
/// fresh data folder each time.
/// </summary>
public sealed class LevelScenarioTests
{
    /// <summary>
    /// Twelve seconds of game time at 60 frames per second, the limit for the victory screen to
    /// appear after shooting is switched off.
    /// </summary>
    private const int EndFrames = 60 * 12;

    public static TheoryData<int> Levels => ShippedLevels.Rows();

    /// <summary>
    /// Fires just the winning shots, so all three lives must remain. The reaction is checked last
    /// because its end state is defined as what remains once the victory screen is up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_winning_shots_play_the_reaction_and_open_the_victory_screen(int level)
    {
        using var run = new LevelRun(level);
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;

        foreach (var name in ShippedLevels.Facts(level).WinningShots)
            run.Shoot(Named(run.Game.currentMiniGameObject!, name).GetComponent<InteractableObject>()!);

        // A win may be settled by something the shot sets in motion, so the gun can stay enabled
        // for a while after the last report.
        run.Host.StepUntil(() => !controller.GunController.ShootingEnabled, 600, "shooting off after the win");
        Assert.Equal(3, run.Context.LifeCount);
        run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");
        Assert.True(run.Context.GameEnded);
        Assert.False(controller.Enabled);
        AssertReaction(level, run.Game.currentMiniGameObject!);
    }

    /// <summary>
    /// Gives one row per pair of level and distractor, so each distractor is shot in its own fresh
    /// run and always costs the first life. A level without distractors adds no rows.
    /// </summary>
    public static TheoryData<int, string> Distractors()
    {
        var rows = new TheoryData<int, string>();
        foreach (int level in ShippedLevels.Numbers)
            foreach (var name in ShippedLevels.Facts(level).Distractors) rows.Add(level, name);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Distractors))]
    public void A_distractor_applies_its_effect_and_costs_one_life(int level, string name)
    {
        using var run = new LevelRun(level);
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var root = run.Game.currentMiniGameObject!;
        // Fetched before the shot, because the effect may destroy the object; the kept reference
        // then converts to false, which AssertDistractorEffect relies on.
        var distractor = Named(root, name).GetComponent<InteractableObject>()!;

        run.Shoot(distractor);

        Assert.Equal(2, run.Context.LifeCount);
        Assert.Equal(2, PlayScreen.Instance!.HeartContainer!.AvailableHeartCount);
        Assert.False(run.Context.GameEnded);
        Assert.True(controller.GunController.ShootingEnabled);
        AssertDistractorEffect(level, name, root, distractor);
    }

    [Fact]
    public void Three_misses_fail_level_3_and_retry_rebuilds_it_with_three_lives()
    {
        using var run = new LevelRun(3);
        // Kept so that the retry can be shown to build a new object and not revive this one.
        var first = run.Game.currentMiniGameObject;

        run.ShootMiss();
        run.ShootMiss();
        Assert.Equal(1, run.Context.LifeCount);
        run.ShootMiss();
        var level = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        Assert.Equal(0, run.Context.LifeCount);
        Assert.False(level.GunController.ShootingEnabled);
        // Together with the wait below this brackets the delay: no screen after 0.9 s, then at
        // most 30 more frames, so it must open between about 0.9 and 1.4 s.
        run.Host.StepSeconds(0.9);
        Assert.Null(DefeatScreen.Instance);
        run.Host.StepUntil(() => DefeatScreen.Instance != null, 30, "defeat screen 1 s after the last life");

        run.Press(DefeatScreen.Instance!.retryButton);

        // This wait also requires the stored level to be 3 and the game not to have ended, so a
        // retry that moved on to another level would time out here.
        run.WaitForLevel(3);
        Assert.NotSame(first, run.Game.currentMiniGameObject);
        Assert.Equal(3, run.Context.LifeCount);
        // The life count is checked at once, but the heart display gets a second to catch up
        // before it is compared.
        run.Host.StepSeconds(1);
        Assert.Equal(3, PlayScreen.Instance!.HeartContainer!.AvailableHeartCount);
        Assert.Contains("\"Level\":3", run.SavedText());
    }

    /// <summary>
    /// The forty mini-games repeat, so level 41 maps to (41 - 1) % 40 + 1 = 1 and runs the same
    /// controller as level 1. That separates the stored level from the mini-game as the condition
    /// for the tutorial.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(41, false)]
    public void Level_1_shows_its_tutorial_only_while_the_stored_level_is_1(int level, bool shown)
    {
        using var run = new LevelRun(level);
        run.WaitUntilShootable();
        Assert.IsType<Game1Controller>(run.Context.CurrentMiniGame);
        Assert.Equal(shown, Named(run.Game.currentMiniGameObject!, "TutorialCanvas").ActiveSelf);
    }

    /// <summary>
    /// Matches any object by its Transform, not just shootable ones, because the reactions involve
    /// effects and position markers. Inactive objects are included, so callers can assert that
    /// something is switched off.
    /// </summary>
    private static GameObject Named(GameObject root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.Name == name) return t.GameObject;
        throw new Xunit.Sdk.XunitException($"no object named {name} in the level");
    }

    // What each level's winning reaction leaves in the scene once the victory screen is up.
    private static void AssertReaction(int level, GameObject root)
    {
        switch (level)
        {
            case 1:
                Assert.True(Named(root, "DishCapOpenSmokeFX").ActiveSelf);
                Assert.NotNull(root.GetComponentInChildren<FemaleCharacterController>()!.EmoteBubbleController!.CurrentEmoteObject);
                break;
            case 2:
                var anna = root.GetComponentInChildren<FemaleCharacterController>()!;
                // The outfit is read through the skin groups: the win must leave "Tight" as the
                // first active one.
                Assert.Equal("Tight", ActiveGroup(anna));
                break;
            case 3:
                Assert.True(Named(root, "RingBoxGlow").ActiveSelf);
                break;
            case 4:
                var bob = root.GetComponentInChildren<MaleCharacterController>()!;
                Assert.True(System.Numerics.Vector3.Distance(Named(root, "BobSitCloserPosition").Transform.Position, bob.Transform.Position) < 0.01f);
                break;
            case 5:
                var turned = root.GetComponentInChildren<MaleCharacterController>()!.Transform.EulerAngles.Y;
                // Brings the angle into 0 to 360 first, because % keeps the sign in C#: -65 gives
                // -65 + 360 = 295, and 655 gives 295 + 360 = 655, then 295 again.
                Assert.InRange((turned % 360f + 360f) % 360f, 294f, 296f);
                break;
        }
    }

    // What a distractor of levels 1-5 leaves in the scene; later levels' effects are checked in their own tests.
    private static void AssertDistractorEffect(int level, string name, GameObject root, InteractableObject distractor)
    {
        // The named cases stand before the general one, which would otherwise also take the pillow
        // of level 4 and skip its facial expression check.
        switch (level, name)
        {
            case (2, "curtains"):
                // The curtains only puff and open: they stay.
                Assert.False(Named(root, "ClosedCurtains").ActiveSelf);
                Assert.True(Named(root, "OpenedCurtains").ActiveSelf);
                Assert.True(distractor);
                break;
            case (4, "pillow"):
                Assert.False(distractor);
                Assert.True(root.GetComponentInChildren<FemaleCharacterController>()!.facialExpressionObjects[(int)FemaleCharacterController.FacialExpressionType.Shy].ActiveSelf);
                break;
            case (1, _) or (3, _) or (4, _) or (5, _):
                Assert.False(distractor);
                break;
        }
    }

    /// <summary>
    /// Takes the first object of a group as the sign that the group is worn, and skips empty
    /// groups. Returns null when no group is active, which fails the caller's comparison.
    /// </summary>
    private static string? ActiveGroup(FemaleCharacterController c)
    {
        foreach (var g in c.SkinController!.SkinGroupEntries)
            if (g.SkinObjects.Length > 0 && g.SkinObjects[0].ActiveSelf) return g.GroupName;
        return null;
    }
}
