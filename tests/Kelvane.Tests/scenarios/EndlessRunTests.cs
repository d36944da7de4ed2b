using System.Globalization;
using System.Text.Json;
using Kelvane.Bot;
using Kelvane.Game1;
using Lumora.Engine;
using Xunit.Abstractions;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// After level 40 the forty mini-games come round again: level k plays game ((k − 1) mod 40) + 1, with the music the
/// driver's table gives that game, level 1's tutorial hidden, and the reward, save and analytics of any level.
/// Played headless through the pointer by the autoplayer, from a fresh data folder.
/// </summary>
public sealed class EndlessRunTests(ITestOutputHelper output)
{
    private const int FramesPerLevel = 60 * 60;

    /// <summary>What the test saw of one level when it was built and once its gun came up.</summary>
    private sealed record Seen(int Level, Type Controller, string Prompt, string Track, bool? TutorialShown);

    [Fact]
    public void Levels_41_to_45_replay_games_1_to_5_with_their_music_rewards_and_saves_and_the_tutorial_hidden()
    {
        using var run = new LevelRun(40);
        var seen = new Dictionary<int, Seen>();
        void Built(int level, double _) => seen[level] = Observe(run, level);
        // Level 40 was built before the test could listen.
        seen[40] = Observe(run, 40);
        GameManager.LevelBuilt += Built;
        try
        {
            var bot = AutoPlayer.Attach(6, mistakes: false);
            bot.QuitWhenDone = false;
            run.Host.StepUntil(() =>
            {
                // Level 41 is game 1 again: once its opening is over, its tutorial must still be hidden.
                if (run.Game.Data.User.Level == 41 && run.Context.CurrentMiniGame is Game1Controller g1 && g1.GunController.IsVisible
                    && seen.TryGetValue(41, out var s41) && s41.TutorialShown is null)
                    seen[41] = s41 with { TutorialShown = Named(run.Game.currentMiniGameObject!, "TutorialCanvas").ActiveSelf };
                return bot.IsDone;
            }, FramesPerLevel * 6, "levels 40 to 45 won");

            Assert.Null(bot.GaveUpLine);
            Assert.Equal(6, bot.WinStreak);
            Assert.Equal(0, bot.Defeats);
        }
        finally
        {
            GameManager.LevelBuilt -= Built;
        }

        var table = MiniGameConfig.CreateShipped();
        for (int level = 40; level <= 45; level++)
        {
            var s = seen[level];
            output.WriteLine($"level {level}: {s.Controller.Name}, \"{s.Track}\", \"{s.Prompt}\"");
            int game = (level - 1) % 40 + 1;
            Assert.Equal($"Kelvane.Game{game}.Game{game}Controller", s.Controller.FullName);
            Assert.Equal(table.GetMiniGameConfigItem(game).QuestionPrompt, s.Prompt);
            Assert.NotEqual(GameManager.MissingLevelPrompt, s.Prompt);
            Assert.Equal(GameManager.TrackFor(game - 1), s.Track);
        }
        Assert.Equal("Undying Love", seen[40].Track);
        Assert.Equal("Dancing", seen[41].Track);
        Assert.Equal("Funny and Cute", seen[45].Track);
        Assert.False(seen[41].TutorialShown);

        // Six wins, five rewards taken: the run ends on level 45's victory screen.
        Assert.NotNull(VictoryScreen.Instance);
        Assert.Equal(45, run.Game.Data.User.Level);
        Assert.Equal(500, run.Game.Data.User.Money);
        var saved = run.SavedText();
        Assert.Contains("\"Level\":45", saved);
        Assert.Contains("\"Money\":500", saved);

        var events = Events(run);
        Assert.Equal(["40", "41", "42", "43", "44", "45"], Values(events, "win_level", "level"));
        Assert.Equal(["40", "41", "42", "43", "44"], Values(events, "level_pass", "level"));
        Assert.Equal(["GAME40", "GAME1", "GAME2", "GAME3", "GAME4"], Values(events, "minigame_play_time", "minigame"));
    }

    private static Seen Observe(LevelRun run, int level) => new(
        level,
        run.Context.CurrentMiniGame!.GetType(),
        PlayScreen.Instance!.questionText.Value,
        AudioAssistant.instance!.currentTrack,
        null);

    private static GameObject Named(GameObject root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.Name == name) return t.GameObject;
        throw new Xunit.Sdk.XunitException($"no object named {name} in the level");
    }

    /// <summary>The events file, one (name, parameters) per line, in the order they were logged.</summary>
    internal static List<(string Name, Dictionary<string, string> Params)> Events(LevelRun run)
    {
        var list = new List<(string, Dictionary<string, string>)>();
        foreach (var line in File.ReadAllLines(run.Analytics.EventsPath))
        {
            using var doc = JsonDocument.Parse(line);
            var p = new Dictionary<string, string>();
            foreach (var param in doc.RootElement.GetProperty("params").EnumerateArray())
            {
                var v = param.GetProperty("value");
                p[param.GetProperty("name").GetString()!] = v.ValueKind == JsonValueKind.Number ? v.GetDouble().ToString(CultureInfo.InvariantCulture) : v.GetString()!;
            }
            list.Add((doc.RootElement.GetProperty("name").GetString()!, p));
        }
        return list;
    }

    internal static List<string> Values(List<(string Name, Dictionary<string, string> Params)> events, string name, string parameter)
        => events.Where(e => e.Name == name).Select(e => e.Params[parameter]).ToList();
}
