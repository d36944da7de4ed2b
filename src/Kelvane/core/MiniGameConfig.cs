namespace Kelvane;

/// <summary>
/// The level-to-mini-game table: level n plays mini-game ((n − 1) mod 40) + 1, without end. Entry i of
/// <see cref="MiniGameConfigItems"/> describes the mini-game whose index is i; each level registers its entry.
/// </summary>
public sealed class MiniGameConfig
{
    /// <summary>Entry i describes <c>(MINIGAME_INDEX)i</c>; null until that level is registered.</summary>
    public readonly MiniGameConfigItem?[] MiniGameConfigItems = new MiniGameConfigItem?[40];

    private readonly MINIGAME_INDEX[] MiniGameList = CreateList();

    /// <summary>The length of the play order: 40.</summary>
    public int MiniGameCount => MiniGameList.Length;

    /// <summary>
    /// The table with every level of the game: each level's method marked with
    /// <see cref="MiniGameConfigEntryAttribute"/> gives its mini-game's entry (listed in <see cref="ShippedEntries"/>).
    /// </summary>
    public static MiniGameConfig CreateShipped()
    {
        var config = new MiniGameConfig();
        ShippedEntries.AddLevels(config);
        return config;
    }

    /// <summary>Sets the entry of <paramref name="index"/>; a mini-game has one entry only.</summary>
    public void Register(MINIGAME_INDEX index, MiniGameConfigItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        int i = (int)index;
        if ((uint)i >= (uint)MiniGameConfigItems.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, "Not a mini-game of the table.");
        if (item.MiniGameTemplate is null)
            throw new ArgumentException($"The entry of {index} has no level template.", nameof(item));
        if (MiniGameConfigItems[i] is not null)
            throw new InvalidOperationException($"{index} already has an entry in the level table.");
        MiniGameConfigItems[i] = item;
    }

    /// <summary>True when the mini-game of <paramref name="level"/> has its entry.</summary>
    public bool HasMiniGameConfigItem(int level) => MiniGameConfigItems[(int)GetMiniGameIndex(level)] is not null;

    /// <summary>
    /// The mini-game of <paramref name="level"/>: position ((r ≠ 0 ? r : 40) − 1) of the play order, with
    /// r = level remainder 40 (sign of the level). A negative level gives a negative position and fails with
    /// an index-out-of-range error.
    /// </summary>
    public MINIGAME_INDEX GetMiniGameIndex(int level)
    {
        int n = MiniGameList.Length;
        int r = level % n;
        return MiniGameList[(r != 0 ? r : n) - 1];
    }

    /// <summary>
    /// The entry of the mini-game of <paramref name="level"/>. A mini-game without an entry fails as a short
    /// table does, with an index-out-of-range error naming it: no other level is played in its place.
    /// </summary>
    public MiniGameConfigItem GetMiniGameConfigItem(int level)
    {
        var index = GetMiniGameIndex(level);
        return MiniGameConfigItems[(int)index]
            ?? throw new IndexOutOfRangeException($"The level table has no entry for {index} (level {level}).");
    }

    private static MINIGAME_INDEX[] CreateList()
    {
        var list = new MINIGAME_INDEX[40];
        for (int i = 0; i < list.Length; i++) list[i] = (MINIGAME_INDEX)i;
        return list;
    }
}
