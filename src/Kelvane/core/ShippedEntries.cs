using System.Runtime.CompilerServices;

namespace Kelvane;

/// <summary>
/// The entry methods of the level and panel tables, called by name through unsafe accessors: a trimmed or native
/// build has no assembly scan. A level or panel added to the game is added here too (a test compares this list
/// with the marked methods).
/// </summary>
internal static class ShippedEntries
{
    public static void AddLevels(MiniGameConfig config)
    {
        config.Register(MINIGAME_INDEX.GAME1, Game1Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME2, Game2Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME3, Game3Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME4, Game4Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME5, Game5Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME6, Game6Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME7, Game7Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME8, Game8Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME9, Game9Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME10, Game10Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME11, Game11Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME12, Game12Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME13, Game13Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME14, Game14Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME15, Game15Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME16, Game16Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME17, Game17Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME18, Game18Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME19, Game19Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME20, Game20Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME21, Game21Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME22, Game22Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME23, Game23Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME24, Game24Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME25, Game25Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME26, Game26Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME27, Game27Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME28, Game28Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME29, Game29Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME30, Game30Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME31, Game31Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME32, Game32Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME33, Game33Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME34, Game34Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME35, Game35Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME36, Game36Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME37, Game37Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME38, Game38Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME39, Game39Controller_ConfigEntry(null));
        config.Register(MINIGAME_INDEX.GAME40, Game40Controller_ConfigEntry(null));
    }

    public static void AddPanels(PanelInstance table)
    {
        table.Instances.Add(DefeatScreen_Entry(null));
        table.Instances.Add(MainScreen_Entry(null));
        table.Instances.Add(PlayScreen_Entry(null));
        table.Instances.Add(PopupGift_Entry(null));
        table.Instances.Add(PopupNoInternet_Entry(null));
        table.Instances.Add(PopupRate_Entry(null));
        table.Instances.Add(PopupSetting_Entry(null));
        table.Instances.Add(PopupSkinShop_Entry(null));
        table.Instances.Add(PopupWarning_Entry(null));
        table.Instances.Add(VictoryScreen_Entry(null));
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game1Controller_ConfigEntry(Kelvane.Game1.Game1Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game2Controller_ConfigEntry(Kelvane.Game2.Game2Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game3Controller_ConfigEntry(Kelvane.Game3.Game3Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game4Controller_ConfigEntry(Kelvane.Game4.Game4Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game5Controller_ConfigEntry(Kelvane.Game5.Game5Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game6Controller_ConfigEntry(Kelvane.Game6.Game6Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game7Controller_ConfigEntry(Kelvane.Game7.Game7Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game8Controller_ConfigEntry(Kelvane.Game8.Game8Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game9Controller_ConfigEntry(Kelvane.Game9.Game9Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game10Controller_ConfigEntry(Kelvane.Game10.Game10Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game11Controller_ConfigEntry(Kelvane.Game11.Game11Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game12Controller_ConfigEntry(Kelvane.Game12.Game12Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game13Controller_ConfigEntry(Kelvane.Game13.Game13Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game14Controller_ConfigEntry(Kelvane.Game14.Game14Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game15Controller_ConfigEntry(Kelvane.Game15.Game15Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game16Controller_ConfigEntry(Kelvane.Game16.Game16Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game17Controller_ConfigEntry(Kelvane.Game17.Game17Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game18Controller_ConfigEntry(Kelvane.Game18.Game18Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game19Controller_ConfigEntry(Kelvane.Game19.Game19Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game20Controller_ConfigEntry(Kelvane.Game20.Game20Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game21Controller_ConfigEntry(Kelvane.Game21.Game21Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game22Controller_ConfigEntry(Kelvane.Game22.Game22Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game23Controller_ConfigEntry(Kelvane.Game23.Game23Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game24Controller_ConfigEntry(Kelvane.Game24.Game24Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game25Controller_ConfigEntry(Kelvane.Game25.Game25Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game26Controller_ConfigEntry(Kelvane.Game26.Game26Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game27Controller_ConfigEntry(Kelvane.Game27.Game27Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game28Controller_ConfigEntry(Kelvane.Game28.Game28Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game29Controller_ConfigEntry(Kelvane.Game29.Game29Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game30Controller_ConfigEntry(Kelvane.Game30.Game30Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game31Controller_ConfigEntry(Kelvane.Game31.Game31Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game32Controller_ConfigEntry(Kelvane.Game32.Game32Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game33Controller_ConfigEntry(Kelvane.Game33.Game33Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game34Controller_ConfigEntry(Kelvane.Game34.Game34Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game35Controller_ConfigEntry(Kelvane.Game35.Game35Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game36Controller_ConfigEntry(Kelvane.Game36.Game36Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game37Controller_ConfigEntry(Kelvane.Game37.Game37Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game38Controller_ConfigEntry(Kelvane.Game38.Game38Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game39Controller_ConfigEntry(Kelvane.Game39.Game39Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ConfigEntry")]
    private static extern MiniGameConfigItem Game40Controller_ConfigEntry(Kelvane.Game40.Game40Controller? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate DefeatScreen_Entry(Kelvane.DefeatScreen? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate MainScreen_Entry(Kelvane.MainScreen? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate PlayScreen_Entry(Kelvane.PlayScreen? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate PopupGift_Entry(Kelvane.PopupGift? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate PopupNoInternet_Entry(Kelvane.PopupNoInternet? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate PopupRate_Entry(Kelvane.PopupRate? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate PopupSetting_Entry(Kelvane.PopupSetting? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate PopupSkinShop_Entry(Kelvane.PopupSkinShop? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate PopupWarning_Entry(Kelvane.PopupWarning? type);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Entry")]
    private static extern PanelTemplate VictoryScreen_Entry(Kelvane.VictoryScreen? type);
}
