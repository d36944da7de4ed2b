/*
 * Plays a small two-box level inside the booted game and checks what the player meets: hearts, the
 * victory and defeat screens, resets, hints paid for with an ad, and skin switching. Start boots
 * the game, swaps in BoxTable and clicks reset, because the new table takes effect when the driver
 * builds a level again. ShootAt then fires through the pointer, and BoxLevel answers with a
 * delayed pass or a wrong-shot report. The ad test uses a simulated ad network instead of Start
 * and repeats the same steps on that host.
 */
using System.Collections;
using System.Numerics;
using Kelvane.Content.Kit;
using Kelvane.Tests.Driver;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Platform.Ads;

namespace Kelvane.Tests.Minigames.Runtime;

/// <summary>
/// The runtime in the booted game: the real driver, play screen, end screens and ad facade, with a level made of the
/// kit (a key box and a distractor box in a room, the level camera and gun). Shots go through the pointer.
/// </summary>
public class RuntimeScenarioTests
{
    private sealed class BoxLevel : MiniGameBehavior
    {
        public InteractableObject? winning;
        /// <summary>
        /// Set after the sequence's wait, so it stays false if the coroutine is cut short.
        /// </summary>
        public bool EndSequenceRanToItsClose;

        protected override void OnGunShoot(bool isHit, RaycastHit hitInfo, InteractableObject? interactableObject)
        {
            if (isHit && interactableObject == winning)
            {
                // Stops the gun while the pass is pending, so a further shot in that 0.5 s does
                // not cost a life.
                gunController.SetShootingEnabled(false);
                Context.LevelPassDelay(0.5f);
                StartLevelSequence(EndSequence());
                return;
            }
            OnIncorrectGunShot();
        }

        // Goes on a second past the pass, as an end sequence that closes on a last reaction does.
        private IEnumerator EndSequence()
        {
            // Counted from the winning shot: the pass is due at 0.5 s and this wait ends at 1.5 s,
            // when the level is already disabled.
            yield return Lumora.Engine.Coroutines.Wait.Seconds(1.5f);
            EndSequenceRanToItsClose = true;
        }

        /// <summary>
        /// Queues a pass without a shot, so a test can time a win while the gun is stopped.
        /// </summary>
        public void WinFromOutside(float delay) => Context.LevelPassDelay(delay);
    }

    /// <summary>
    /// Fills indexes 0 to 39, which stand for levels 1 to 40, with the same level, so the box level
    /// is built whichever of them the save is on.
    /// </summary>
    private static MiniGameConfig BoxTable()
    {
        var table = new MiniGameConfig();
        for (int i = 0; i < 40; i++)
            table.Register((MINIGAME_INDEX)i, new MiniGameConfigItem { QuestionPrompt = "Shoot the red box", MiniGameTemplate = new Template("BoxLevel", Build) });
        return table;
    }

    private static void Build(GameObject root)
    {
        Rooms.Indoor(root.Transform, KitPalette.WallCream, KitPalette.FloorOak, window: false);
        var key = Furniture.CardboardBox(root.Transform, "KeyBox", new Vector3(-0.7f, 0, 0), 0.6f);
        var other = Furniture.CardboardBox(root.Transform, "OtherBox", new Vector3(0.7f, 0, 0), 0.6f);
        var rig = LevelKit.Create(root, new Vector3(0, 1.6f, 4.5f), new Vector3(0, 0.5f, 0));
        var level = root.AddComponent<BoxLevel>();
        level.gunController = rig.Gun;
        // The collider is 0.6 high and centred 0.3 up, which puts its middle at (-0.7, 0.3, 0),
        // the point Key aims at. Moving a box means changing Key or Other below as well. The same
        // object is both the winning target and the key object that the hint lights.
        level.winning = Solids.Shootable(key, new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f), Color.Red);
        level.keyInteractableObjects = [level.winning];
        level.otherInteractableObjects = [Solids.Shootable(other, new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.6f), Color.Blue)];
    }

    private static GameScenario Start(bool ads = false)
    {
        var game = new GameScenario(adsEnabled: ads, fillRate: ads ? 1 : 0);
        game.GM.miniGameConfig = BoxTable();
        game.Click(PlayScreen.Instance!.resetButton);
        // Waits for the level's type, since the level from the table the game booted with may
        // still be current just after the click.
        game.StepUntil(() => game.GM.MiniGameContext.CurrentMiniGame is BoxLevel, "box level built");
        game.StepSeconds(0.5);
        return game;
    }

    /// <summary>
    /// Looked up afresh on each call, because a reset replaces the level and a kept reference would
    /// point at the old one.
    /// </summary>
    private static BoxLevel Level(GameScenario game) => (BoxLevel)game.GM.MiniGameContext.CurrentMiniGame!;

    /// <summary>
    /// Holds the pointer until the gun fires and returns once the shot is over, following the gun's
    /// state instead of fixed times. Callers can check hearts and lives straight away, and delays
    /// that start with the report count from about this return.
    /// </summary>
    private static void ShootAt(GameScenario game, Vector3 world)
    {
        var gun = Level(game).GunController;
        var s = Camera.Main!.WorldToScreenPoint(world);
        game.Host.Input.Press(new Vector2(s.X, s.Y));
        game.StepUntil(() => gun.IsShooting, "the gun fires", 120);
        game.Host.Input.Release();
        game.StepUntil(() => !gun.IsShooting, "the shot is reported", 120);
    }

    private static readonly Vector3 Wall = new(0, 1.0f, Rooms.BackWallZ); // the back wall above the boxes: a miss
    private static readonly Vector3 Other = new(0.7f, 0.3f, 0);
    private static readonly Vector3 Key = new(-0.7f, 0.3f, 0);

    [Fact]
    public void Three_wrong_shots_pop_the_hearts_stop_the_gun_and_open_the_defeat_screen_1_s_later()
    {
        using var game = Start();
        var hearts = PlayScreen.Instance!.HeartContainer!;
        ShootAt(game, Wall);
        Assert.True(hearts.heartIcons[0].heartIconOutlineObject.ActiveSelf);
        ShootAt(game, Other);
        Assert.True(hearts.heartIcons[1].heartIconOutlineObject.ActiveSelf);
        Assert.False(hearts.heartIcons[2].heartIconOutlineObject.ActiveSelf);
        ShootAt(game, Wall);
        Assert.Equal(0, hearts.AvailableHeartCount);
        var gun = Level(game).GunController;
        Assert.False(gun.ShootingEnabled);
        game.StepSeconds(0.9);
        Assert.Null(DefeatScreen.Instance);
        // The 0.9 s wait shows that nothing opens early; the tight limit of 12 here catches a
        // screen that comes well after 1 s.
        game.StepUntil(() => DefeatScreen.Instance != null, "defeat screen", 12);
        Assert.True(game.GM.MiniGameContext.GameEnded);
    }

    [Fact]
    public void A_reset_inside_the_fail_delay_cancels_the_pending_fail()
    {
        using var game = Start();
        ShootAt(game, Wall);
        ShootAt(game, Wall);
        ShootAt(game, Wall);
        game.StepSeconds(0.3);
        game.Click(PlayScreen.Instance!.resetButton);
        // The level being replaced is a BoxLevel too, but its gun was stopped by the third miss,
        // so asking for an enabled gun makes the wait pass on the rebuilt level.
        game.StepUntil(() => game.GM.MiniGameContext.CurrentMiniGame is BoxLevel { IsAlive: true } l && l.GunController.ShootingEnabled, "rebuilt level");
        game.StepSeconds(2.0);
        Assert.Null(DefeatScreen.Instance);
        Assert.False(game.GM.MiniGameContext.GameEnded);
        Assert.Equal(MiniGameContext.maxLifeCount, game.GM.MiniGameContext.LifeCount);
    }

    [Fact]
    public void The_winning_shot_opens_the_victory_screen_after_the_level_delay()
    {
        using var game = Start();
        ShootAt(game, Key);
        Assert.Null(VictoryScreen.Instance);
        game.StepUntil(() => VictoryScreen.Instance != null, "victory screen", 60);
        Assert.True(game.GM.MiniGameContext.GameEnded);
        Assert.False(Level(game).Enabled);
    }

    [Fact]
    public void The_pass_disables_the_level_but_does_not_cut_its_end_sequence()
    {
        using var game = Start();
        ShootAt(game, Key);
        var level = Level(game);
        game.StepUntil(() => VictoryScreen.Instance != null, "victory screen", 60);
        Assert.False(level.Enabled);
        Assert.False(level.EndSequenceRanToItsClose);
        // The pass came about 0.5 s after the shot, so 1.2 s more reaches 1.7 s, beyond the
        // sequence's end at 1.5 s.
        game.StepSeconds(1.2);
        Assert.True(level.EndSequenceRanToItsClose);
    }

    [Fact]
    public void A_win_landing_inside_the_fail_delay_of_the_last_life_is_dropped_the_defeat_stands()
    {
        using var game = Start();
        int money = game.GM.Data.User.Money;
        ShootAt(game, Wall);
        ShootAt(game, Wall);
        ShootAt(game, Wall);
        // A falling object strikes home 0.4 s after the defeat would show.
        Level(game).WinFromOutside(1.4f);
        game.StepUntil(() => DefeatScreen.Instance != null, "defeat screen", 70);
        // The fail is due 1.0 s after the last report and the queued win at 1.4 s, so this wait
        // runs well past the win's moment before the screens and money are checked.
        game.StepSeconds(1.5);
        Assert.NotNull(DefeatScreen.Instance);
        Assert.Null(VictoryScreen.Instance);
        Assert.Equal(money, game.GM.Data.User.Money);
    }

    [Fact]
    public void A_hint_bought_with_an_ad_lights_the_key_box_for_good_even_during_the_fail_delay()
    {
        using var world = new Kelvane.Tests.Ads.SimulatedNetworkWorld(level: 2);
        world.Host.StepUntil(() => world.Network.CurrentAd is { Kind: SimulatedAdKind.AppOpen }, 300, "first-open ad");
        world.CloseAdWhenAllowed(3);
        var gm = GameManager.Instance;
        gm.miniGameConfig = BoxTable();
        world.Tap(PlayScreen.Instance!.resetButton.GameObject);
        world.Host.StepUntil(() => gm.MiniGameContext.CurrentMiniGame is BoxLevel { IsAlive: true }, 300, "box level built");
        // The ad has to be loaded before the shots: the hint is tapped inside the 1.0 s fail
        // delay, which leaves no time to wait for loading then.
        world.Host.StepUntil(() => TallwindTeam.Sdk.Services.Ads.AdManager.Instance.Mediation.IsLoadRewardedAd(), 600, "rewarded ad loaded");
        // The camera blends from the first level's view to this one's.
        world.Host.StepSeconds(3);
        var level = (BoxLevel)gm.MiniGameContext.CurrentMiniGame!;
        var gun = level.GunController;
        for (int i = 0; i < 3; i++)
        {
            world.Host.StepUntil(() => gun.ShootingEnabled && !gun.IsShooting, 120, "gun ready");
            var s = Camera.Main!.WorldToScreenPoint(Wall);
            world.Host.Input.Press(new Vector2(s.X, s.Y));
            // Gives the gun one frame to read the press, so a press that fails to arm it is
            // reported here with its screen point and not as a timeout later.
            world.Host.Step();
            Assert.True(gun.IsArmed, $"the press at {s} arms the gun");
            world.Host.StepUntil(() => gun.IsShooting, 120, "the gun fires");
            world.Host.Input.Release();
            world.Host.StepUntil(() => !gun.IsShooting, 120, "the shot is reported");
        }

        // Inside the 1.0 s fail delay the level has not ended, so the hint is still accepted.
        Assert.Equal(0, gm.MiniGameContext.LifeCount);
        Assert.False(gm.MiniGameContext.GameEnded);
        world.Tap(PlayScreen.Instance!.hintButton.GameObject);
        Assert.Equal(SimulatedAdKind.Rewarded, world.Network.CurrentAd?.Kind);
        Assert.Equal("ShowHint", world.Network.CurrentAd!.Placement);
        Assert.Contains("hint_clicked", world.EventNamesInFile());
        world.CloseAdWhenAllowed(10);
        world.Host.StepUntil(() => level.HintShowed, 120, "hint revealed");
        Assert.True(level.KeyInteractableObjects[0].IsHighlighted);
        Assert.False(level.OtherInteractableObjects[0].IsHighlighted);
    }

    [Fact]
    public void The_development_switcher_steps_and_wraps_the_running_guns_skins()
    {
        using var game = Start();
        var switcher = new GameObject("GunControllerTest").AddComponent<GunControllerTest>();
        var gun = Level(game).GunController;
        var skins = ConfigManager.Instance.Skin;
        game.Host.Input.TapKey(Lumora.Engine.Controls.Key.D);
        game.Host.Step();
        Assert.Equal(1, switcher.CurrentGunSkinIndex);
        // Compares the start of the name, which leaves room for a suffix on the instantiated copy.
        Assert.StartsWith(skins.GunSkins[1].SkinTemplate.Name, gun.CurrentGunSkin!.Name);
        game.Host.Input.TapKey(Lumora.Engine.Controls.Key.Q);
        game.Host.Step();
        // One step back from laser index 0 wraps to the last skin, and the step forward below
        // wraps to 0 again.
        Assert.Equal(skins.LaserSkins.Length - 1, switcher.CurrentLaserFXIndex);
        Assert.StartsWith(skins.LaserSkins[^1].SkinTemplate.Name, gun.LaserFX!.Name);
        game.Host.Input.TapKey(Lumora.Engine.Controls.Key.E);
        game.Host.Step();
        Assert.Equal(0, switcher.CurrentLaserFXIndex);
        Assert.Equal(0, game.User.EquippedLaserSkinID);
    }
}
