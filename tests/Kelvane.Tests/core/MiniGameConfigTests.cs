/*
 * Checks how a level number finds its mini game and whether the shipped tables are complete. The
 * first tests use an empty MiniGameConfig and register small items by hand to cover the wrap after
 * 40 levels, missing entries and rejected registrations. The later ones build the shipped table
 * and compare it, through reflection, with the marked entry methods and the controller classes in
 * the game's assembly. An entry method or controller added without a table entry therefore fails
 * here.
 */
using System.Reflection;
using Lumora.Engine;

namespace Kelvane.Tests.Core;

public sealed class MiniGameConfigTests
{
    /// <summary>
    /// The template's build step does nothing, which is enough because these tests look items up
    /// and never play them.
    /// </summary>
    private static MiniGameConfigItem Item(string prompt) => new() { QuestionPrompt = prompt, MiniGameTemplate = new Template(prompt, _ => { }) };


    /// <summary>
    /// The games repeat every 40 levels. Level 85 is 2 x 40 + 5 and gives GAME5, 4001 is 100 x 40 +
    /// 1 and gives GAME1, while exact multiples such as 80, and also 0, give GAME40.
    /// </summary>
    [Theory]
    [InlineData(1, MINIGAME_INDEX.GAME1)]
    [InlineData(7, MINIGAME_INDEX.GAME7)]
    [InlineData(40, MINIGAME_INDEX.GAME40)]
    [InlineData(41, MINIGAME_INDEX.GAME1)]
    [InlineData(80, MINIGAME_INDEX.GAME40)]
    [InlineData(85, MINIGAME_INDEX.GAME5)]
    [InlineData(0, MINIGAME_INDEX.GAME40)]
    [InlineData(4001, MINIGAME_INDEX.GAME1)]
    public void Level_picks_its_mini_game_without_end(int level, MINIGAME_INDEX expected)
    {
        var config = new MiniGameConfig();
        Assert.Equal(expected, config.GetMiniGameIndex(level));
        Assert.Equal(40, config.MiniGameCount);
    }

    [Fact]
    public void The_analytics_name_of_level_85_is_GAME5()
        => Assert.Equal("GAME5", new MiniGameConfig().GetMiniGameIndex(85).ToString());

    /// <summary>
    /// Level 0 still wraps to GAME40, but these levels below it must throw and not wrap backwards.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-39)]
    public void A_negative_level_is_rejected(int level)
        => Assert.Throws<IndexOutOfRangeException>(() => new MiniGameConfig().GetMiniGameIndex(level));

    [Fact]
    public void A_registered_item_serves_every_level_of_its_mini_game()
    {
        var config = new MiniGameConfig();
        var item = Item("Shoot the odd one out");
        config.Register(MINIGAME_INDEX.GAME3, item);

        Assert.Same(item, config.GetMiniGameConfigItem(3));
        // 43 is 40 + 3 and 83 is 2 x 40 + 3, so one registration answers for both.
        Assert.Same(item, config.GetMiniGameConfigItem(43));
        Assert.True(config.HasMiniGameConfigItem(83));
        Assert.False(config.HasMiniGameConfigItem(4));
    }

    [Fact]
    public void A_level_without_an_entry_fails_with_a_clear_error_instead_of_playing_another()
    {
        var config = new MiniGameConfig();
        config.Register(MINIGAME_INDEX.GAME1, Item("first"));
        // Level 42 maps to GAME2 while only GAME1 is registered. The message has to name both the
        // game and the level, as either alone would not show how the lookup went.
        var error = Assert.Throws<IndexOutOfRangeException>(() => config.GetMiniGameConfigItem(42));
        Assert.Contains("GAME2", error.Message);
        Assert.Contains("level 42", error.Message);
    }

    [Fact]
    public void Registration_rejects_a_second_entry_and_an_entry_without_a_template()
    {
        var config = new MiniGameConfig();
        config.Register(MINIGAME_INDEX.GAME9, Item("nine"));
        // Assert.Throws accepts the exact exception type only, so a duplicate, a missing template
        // and an index one past the last game must each keep their own type.
        Assert.Throws<InvalidOperationException>(() => config.Register(MINIGAME_INDEX.GAME9, Item("again")));
        Assert.Throws<ArgumentException>(() => config.Register(MINIGAME_INDEX.GAME10, new MiniGameConfigItem { QuestionPrompt = "no level" }));
        Assert.Throws<ArgumentOutOfRangeException>(() => config.Register((MINIGAME_INDEX)40, Item("beyond")));
    }

    [Fact]
    public void The_shipped_tables_list_exactly_the_marked_entry_methods_of_the_game()
    {
        using var world = new TestWorld();
        // Non-public methods are included, so an entry method may be private. DeclaredOnly keeps
        // the search to each type's own methods, so that none is counted twice.
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var levels = MiniGameConfig.CreateShipped();
        var panels = PanelInstance.CreateShipped().Instances.Select(p => p.Id).ToList();
        var markedPanels = new List<UI_PANEL>();
        int markedLevels = 0;
        foreach (var type in typeof(MiniGameConfig).Assembly.GetTypes())
            foreach (var method in type.GetMethods(flags))
            {
                if (method.GetCustomAttribute<MiniGameConfigEntryAttribute>() is { } mark)
                {
                    markedLevels++;
                    // Invoked without a target or arguments, so a marked method must be static and
                    // take no parameters.
                    var item = (MiniGameConfigItem)method.Invoke(null, null)!;
                    var listed = levels.MiniGameConfigItems[(int)mark.Index];
                    Assert.True(listed is not null, $"{type.Name}.{method.Name} ({mark.Index}) is missing from ShippedEntries.");
                    // Compared by template name and prompt, not by reference, so an entry method
                    // is free to build a new item on each call.
                    Assert.Equal(item.MiniGameTemplate!.Name, listed!.MiniGameTemplate!.Name);
                    Assert.Equal(item.QuestionPrompt, listed.QuestionPrompt);
                }
                if (method.IsDefined(typeof(PanelEntryAttribute), false))
                    markedPanels.Add(((PanelTemplate)method.Invoke(null, null)!).Id);
            }
        // The loop shows that each marked method is listed. Equal counts add the other direction:
        // a listed item without a marked method, or two methods marked with the same index, would
        // make them differ.
        Assert.Equal(markedLevels, levels.MiniGameConfigItems.Count(i => i is not null));
        // Both sides are sorted, so the order of the panels is free, but a missing, extra or
        // repeated id fails.
        Assert.Equal(markedPanels.Order(), panels.Order());
    }

    /// <summary>
    /// The full name is needed because this property has the same name as the class it reads from.
    /// </summary>
    public static TheoryData<int> ShippedLevels => Kelvane.Tests.Scenarios.ShippedLevels.Rows();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_entry_declares_its_facts(int level)
    {
        var facts = MiniGameConfig.CreateShipped().GetMiniGameConfigItem(level).Facts;
        Assert.NotEmpty(facts.WinningShots);
        var names = new List<string>();
        names.AddRange(facts.WinningShots);
        names.AddRange(facts.Distractors);
        names.AddRange(facts.FreeShots);
        names.AddRange(facts.FailShots);
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // A set drops repeats, so the counts match only if no shot name occurs twice, whether
        // within one list or across two. A name that both wins and fails would be caught here.
        Assert.Equal(names.Count, new HashSet<string>(names, StringComparer.Ordinal).Count);
        Assert.InRange(facts.PassDelaySeconds, 0f, 60f);
        Assert.InRange(facts.PassDelayTolerance, 0.01f, 10f);
    }

    [Fact]
    public void Every_level_controller_of_the_game_has_its_entry_in_the_shipped_table()
    {
        var config = MiniGameConfig.CreateShipped();
        int controllers = 0;
        foreach (var type in typeof(MiniGameConfig).Assembly.GetTypes())
        {
            // The \1 must repeat the number of the namespace: Kelvane.Game7.Game7Controller
            // matches, but Game8Controller inside Game7 does not.
            var match = System.Text.RegularExpressions.Regex.Match(type.FullName ?? "", @"^Kelvane\.Game(\d+)\.Game\1Controller$");
            if (!match.Success) continue;
            controllers++;
            int number = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(config.HasMiniGameConfigItem(number), $"Game{number}Controller has no entry in the level table.");
            var item = config.GetMiniGameConfigItem(number);
            Assert.False(string.IsNullOrWhiteSpace(item.QuestionPrompt), $"GAME{number} has no question prompt.");
            Assert.Same(item, config.GetMiniGameConfigItem(number + 40));
        }
        // Without this check, a renamed namespace would leave the loop with no matches and the
        // test would pass without checking anything.
        Assert.True(controllers > 0, "no level controller found in the game's assembly");
    }
}
