namespace Kelvane.Tests.Scenarios;

/// <summary>The levels of the shipped level table, with their facts: the tests that read this pick up every level added to it.</summary>
internal static class ShippedLevels
{
    private static readonly MiniGameConfig Table = MiniGameConfig.CreateShipped();

    /// <summary>Level numbers 1-40 whose mini-game has an entry, in order.</summary>
    public static IReadOnlyList<int> Numbers { get; } = Collect();

    public static LevelFacts Facts(int level) => Table.GetMiniGameConfigItem(level).Facts;

    /// <summary>The shipped levels as theory rows.</summary>
    public static TheoryData<int> Rows()
    {
        var rows = new TheoryData<int>();
        foreach (int n in Numbers) rows.Add(n);
        return rows;
    }

    private static List<int> Collect()
    {
        var list = new List<int>();
        for (int n = 1; n <= 40; n++)
            if (Table.HasMiniGameConfigItem(n)) list.Add(n);
        return list;
    }
}
