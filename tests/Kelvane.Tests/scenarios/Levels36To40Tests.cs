using Kelvane.Game36;
using Kelvane.Game37;
using Kelvane.Game38;
using Kelvane.Game39;
using Kelvane.Game40;
using Lumora.Engine;
using Lumora.Engine.Animation;
using F = Kelvane.FemaleCharacterController;
using M = Kelvane.MaleCharacterController;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// What levels 36-40 do beyond the family rules (which the table-driven family tests check from their facts): the
/// doors their openings and end timelines swing, the outfits and clothes their shots change, and level 38's missing
/// set-up. Played headless through the pointer from a fresh data folder.
/// </summary>
public sealed class Levels36To40Tests
{
    private const int EndFrames = 60 * 12;

    [Fact]
    public void Level_38_never_hides_the_gun_and_first_flashes_its_shootables_5_s_after_it_was_created()
    {
        using var run = new LevelRun(38);
        var level = run.Level<Game38Controller>();
        var rug = Named(run, "rug").GetComponent<InteractableObject>()!;
        double? firstFlash = null;
        bool gunEverHidden = false;
        // The level is built a frame or two before the run sees it: its own play time is the clock since creation.
        run.Host.StepUntil(() =>
        {
            if (!level.GunController.IsVisible) gunEverHidden = true;
            if (rug.IsFlashing) firstFlash ??= run.Game.miniGamePlayTime;
            return firstFlash is not null;
        }, 60 * 8, "the first reminder flash");

        Assert.False(gunEverHidden);
        Assert.True(level.RemindInteractablesRegularly);
        Assert.InRange(firstFlash!.Value, 4.9, 5.2);
        // Every shootable flashes together: the plants and the lamp with the mat.
        foreach (var name in new[] { "plant1", "plant2", "lightAboveDoor" })
            Assert.True(Named(run, name).GetComponent<InteractableObject>()!.IsFlashing, name);
    }

    [Theory]
    [InlineData(37, "vaultDoor", "Door", 115f)]
    [InlineData(39, "wardrobe", "DoorL", -105f)]
    [InlineData(39, "wardrobe", "DoorR", 105f)]
    public void The_opening_timeline_opens_the_vault_door_and_the_wardrobe(int number, string prop, string hinge, float yaw)
    {
        using var run = new LevelRun(number);
        var door = Named(run, prop).Transform.Find(hinge)!;
        Assert.InRange(MathF.Abs(Signed(door.LocalEulerAngles.Y)), 0f, 1f);

        run.WaitUntilShootable();

        Assert.InRange(Signed(door.LocalEulerAngles.Y), yaw - 1.5f, yaw + 1.5f);
    }

    [Fact]
    public void Level_37_the_opening_walks_kissy_and_bob_in_and_hands_them_back_to_their_own_poses()
    {
        using var run = new LevelRun(37);
        var root = run.Game.currentMiniGameObject!;
        var kissy = root.GetComponentInChildren<F>()!;
        var bob = root.GetComponentInChildren<M>()!;
        var kissyStart = kissy.Transform.Position;
        run.Host.StepFrames(60);
        // Moved by the timeline, posed by it: her own state machine waits.
        Assert.True(System.Numerics.Vector3.Distance(kissyStart, kissy.Transform.Position) > 0.1f);
        Assert.True(kissy.characterAnimator.IsPlaybackStopped);

        run.WaitUntilShootable();
        run.Host.StepFrames(30);

        Assert.False(kissy.characterAnimator.IsPlaybackStopped);
        Assert.False(bob.characterAnimator.IsPlaybackStopped);
        Assert.True(kissy.characterAnimator.IsInState(nameof(F.AnimationType.StandPoint)));
        Assert.True(bob.characterAnimator.IsInState(nameof(M.AnimationType.StandThinking)));
        Assert.True(Face(kissy, (int)F.FacialExpressionType.Normal));
        Assert.True(Face(bob, (int)M.FacialExpressionType.Thinking));
    }

    public static TheoryData<int, string> Shots() => new()
    {
        { 36, "kissyInteractable" }, { 36, "shelf" },
        { 37, "couch" }, { 37, "shelf" }, { 37, "cardboardBox" },
        { 38, "rug" }, { 38, "plant1" }, { 38, "lightAboveDoor" },
        { 39, "blanket" }, { 39, "wardrobe" },
        { 40, "huggyInteractable" }, { 40, "annaInteractable" }, { 40, "bobInteractable" },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Each_shot_leaves_its_effect_in_the_scene(int number, string name)
    {
        using var run = new LevelRun(number);
        var root = run.Game.currentMiniGameObject!;
        var target = Named(run, name).GetComponent<InteractableObject>()!;
        bool wins = ShippedLevels.Facts(number).WinningShots.Contains(name);

        run.Shoot(target);
        if (wins) run.Host.StepUntil(() => VictoryScreen.Instance != null, EndFrames, "victory screen");
        else run.Host.StepFrames(30);

        Assert.Equal(wins ? 3 : 2, run.Context.LifeCount);
        var women = root.GetComponentsInChildren<F>();
        F Woman(string n) => women.Single(w => w.Name.Equals(n, StringComparison.OrdinalIgnoreCase));
        var bob = root.GetComponentInChildren<M>()!;
        switch (number, name)
        {
            case (36, "kissyInteractable"):
                // She slips out of the ropes and her outer clothes; the ropes lie slack on the floor.
                Assert.True(target);
                Assert.Equal("Inside", ActiveGroup(Woman("Kissy")));
                Assert.False(Named(run, "ChestBand").ActiveSelf);
                Assert.True(Named(run, "Loop0").ActiveSelf);
                Assert.True(Face(Woman("Kissy"), (int)F.FacialExpressionType.Scared));
                Assert.True(bob.characterAnimator.IsInState(nameof(M.AnimationType.StandFreakOut)));
                break;
            case (37, "couch"):
                // The mouse it hid has bolted out of the room to the right.
                Assert.False(target);
                Assert.True(Named(run, "Mouse").Transform.Position.X > 1.5f);
                Assert.True(Woman("Kissy").characterAnimator.IsInState(nameof(F.AnimationType.StandIdle1)));
                Assert.True(Face(Woman("Kissy"), (int)F.FacialExpressionType.Scared));
                Assert.True(Face(bob, (int)M.FacialExpressionType.Normal));
                break;
            case (38, "rug"):
                // The key found under the mat has gone into the lock and the door stands open on the lit hall.
                Assert.False(target);
                Assert.InRange(Signed(Named(run, "FrontDoor").Transform.Find("Door")!.LocalEulerAngles.Y), 98f, 102f);
                Assert.True(Named(run, "HallLight").ActiveSelf);
                break;
            case (39, "blanket"):
                Assert.False(target);
                Assert.True(bob.characterAnimator.IsInState(nameof(M.AnimationType.StandAngry)));
                Assert.True(Face(bob, (int)M.FacialExpressionType.Angry));
                Assert.NotNull(bob.EmoteBubbleController!.CurrentEmoteObject);
                Assert.True(Face(Woman("Anna"), (int)F.FacialExpressionType.Startled));
                break;
            case (40, "huggyInteractable"):
                // Her karate kit: the "Inside" outfit with its black belt and headband.
                Assert.True(target);
                Assert.Equal("Inside", ActiveGroup(Woman("Huggy")));
                Assert.True(Named(run, "BlackBelt").ActiveInHierarchy);
                Assert.True(Named(run, "Headband").ActiveInHierarchy);
                Assert.True(bob.characterAnimator.IsInState(nameof(M.AnimationType.StandFreakOut)));
                Assert.True(Face(bob, (int)M.FacialExpressionType.Scared));
                break;
            case (40, "annaInteractable"):
                Assert.True(target);
                Assert.Equal("Bikini", ActiveGroup(Woman("Anna")));
                Assert.False(Named(run, "BlackBelt").ActiveSelf);
                break;
            case (40, "bobInteractable"):
                Assert.True(target);
                Assert.False(bob.clothesRoot!.ActiveSelf);
                break;
            default:
                // The other distractors are removed.
                Assert.False(target);
                break;
        }
    }

    private static GameObject Named(LevelRun run, string name)
    {
        foreach (var t in run.Game.currentMiniGameObject!.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.Name == name) return t.GameObject;
        throw new Xunit.Sdk.XunitException($"no object named {name} in the level");
    }

    private static bool Face(CharacterControllerBase c, int index) => c.facialExpressionObjects[index].ActiveSelf;

    private static float Signed(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    private static string? ActiveGroup(F c)
    {
        foreach (var g in c.SkinController!.SkinGroupEntries)
            if (g.SkinObjects.Length > 0 && g.SkinObjects[0].ActiveSelf) return g.GroupName;
        return null;
    }
}
