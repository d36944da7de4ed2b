/*
 * Checks the wording and the wrapping of text on the screens, in a scenario that uses the real
 * levels. One test gathers the loading hint, the level prompt and the main screen's subtitle, then
 * passes the level to read the victory claim. The other goes through levels 1 to 5 by setting the
 * user's level and retrying.
 */
using Kelvane.Tests.Driver;

namespace Kelvane.Tests.Screens;

/// <summary>What the screens say, against what the levels ask.</summary>
public sealed class GameTextTests
{
    [Fact]
    public void The_loading_view_main_screen_and_levels_speak_of_helping_and_the_plain_claim_says_what_it_gives()
    {
        using var game = new GameScenario(realLevels: true);
        var hint = GUIManager.Instance.LoadingUI!.HintLb!.uiText!.Value;
        string prompt = PlayScreen.Instance!.questionText.Value;
        MainScreen.Show();
        string subtitle = MainScreen.Instance!.Transform.Find("TitleCard")!.Find("Subtitle")!.GameObject.GetComponent<Lumora.Engine.UI.Text>()!.Value;
        foreach (var text in new[] { hint, subtitle, prompt })
            Assert.Contains("help", text, StringComparison.OrdinalIgnoreCase);
        game.GM.MiniGameContext.LevelPass();
        game.StepUntil(() => VictoryScreen.Instance != null, "victory screen");
        var victory = VictoryScreen.Instance!;
        Assert.Equal("Take +" + NumberFormat.Grouped(victory.rewardGold), victory.claimText!.Value);
    }

    [Fact]
    public void Every_prompt_wraps_without_a_word_alone_on_its_last_line()
    {
        using var game = new GameScenario(realLevels: true);
        var question = PlayScreen.Instance!.questionText;
        var prompts = new List<string>();
        for (int level = 1; level <= 5; level++)
        {
            game.User.Level = level;
            game.GM.LevelRetry();
            game.StepSeconds(0.2);
            prompts.Add(question.Value);
            // A prompt on a single line has no wrapped last line to judge, but it is already in
            // the list for the final check.
            if (question.LineCount < 2) continue;
            question.GetLineRange(question.LineCount - 1, out int start, out int length);
            string last = question.Value.Substring(start, length).Trim();
            // A space left after trimming means at least two words: "the cake?" passes, "cake?"
            // fails.
            Assert.True(last.Contains(' '), $"level {level}: \"{last}\" alone on the last line of \"{question.Value}\"");
        }
        // Blank prompts could skip the wrap check on every level, so at least one must have text.
        Assert.Contains(prompts, p => p.Length > 0);
    }
}
