using Kelvane.Bot;
using Lumora.Engine;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// Levels played without the pointer: the autoplayer steers the aim reticle with the arrow keys or a simulated
/// gamepad's stick and fires with Space or A, from a fresh data folder on the headless host.
/// </summary>
public sealed class ReticleScenarioTests
{
    private const int FramesPerLevel = 60 * 60;

    [Theory]
    [InlineData(AutoplayInput.Keyboard, 6)]
    [InlineData(AutoplayInput.Gamepad, 6)]
    public void The_bot_wins_levels_in_a_row_through_the_reticle_and_the_fire_button_only(AutoplayInput input, int levels)
    {
        int shots = 0;
        for (int l = 1; l <= levels; l++) shots += ShippedLevels.Facts(l).WinningShots.Length;
        using var run = new LevelRun();
        var bot = AutoPlayer.Attach(levels, mistakes: false, 0, input);
        bot.QuitWhenDone = false;
        int pointerShots = 0;
        run.Host.StepUntil(() =>
        {
            // No shot starts from the pointer: every one is a press of the fire button at the reticle.
            if (Input.PointerDown && GameManager.ExistingInstance?.MiniGameContext?.CurrentMiniGame is MiniGameBehavior { GunController: { IsArmed: true } }) pointerShots++;
            return bot.IsDone;
        }, FramesPerLevel * levels, $"{levels} levels won with the {input}");

        Assert.Null(bot.GaveUpLine);
        Assert.Equal(levels, bot.WinStreak);
        Assert.Equal(0, bot.Defeats);
        Assert.Equal(shots, bot.ShotsFired);
        Assert.Equal(0, pointerShots);
        // Moved as a player moves it: never more than a top-speed frame at a time.
        Assert.InRange(bot.LargestReticleStep, 0.5f, AimReticle.TopSpeed * Screen.Height / 60f * 1.05f);
    }
}
