/*
 * Fills two tables that the caller creates and passes in: one of mini-game levels, one of user
 * interface panels. Each line calls a static entry method on one controller or panel class and
 * hands the result straight to the table, so nothing is returned or kept here. The two methods
 * share no state and do not call each other, so neither depends on the other having run. Because
 * the classes are named in code, renaming or removing one breaks the build here, while a forgotten
 * line still compiles and just leaves that entry out.
 */
namespace Kelvane;

/// <summary>
/// The entry methods of the level and panel tables, called directly: a trimmed or native build has no assembly scan.
/// A level or panel added to the game is added here too (a test compares this list with the marked methods).
/// </summary>
internal static class ShippedEntries
{
    /// <summary>
    /// Each index is paired with its controller by hand, and nothing here checks the pair: GAME7
    /// must stand beside Game7Controller, or one level's entry is filed under another's index.
    /// There is no guard against a second call, which would build and register all forty entries
    /// again on the same config.
    /// </summary>
    public static void AddLevels(MiniGameConfig config)
    {
        // The entry is built before Register runs, and no exception is caught. If the GAME12 entry
        // threw, GAME1 to GAME11 would already have been registered and GAME12 to GAME40 would
        // not.
        config.Register(MINIGAME_INDEX.GAME1, Kelvane.Game1.Game1Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME2, Kelvane.Game2.Game2Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME3, Kelvane.Game3.Game3Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME4, Kelvane.Game4.Game4Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME5, Kelvane.Game5.Game5Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME6, Kelvane.Game6.Game6Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME7, Kelvane.Game7.Game7Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME8, Kelvane.Game8.Game8Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME9, Kelvane.Game9.Game9Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME10, Kelvane.Game10.Game10Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME11, Kelvane.Game11.Game11Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME12, Kelvane.Game12.Game12Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME13, Kelvane.Game13.Game13Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME14, Kelvane.Game14.Game14Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME15, Kelvane.Game15.Game15Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME16, Kelvane.Game16.Game16Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME17, Kelvane.Game17.Game17Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME18, Kelvane.Game18.Game18Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME19, Kelvane.Game19.Game19Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME20, Kelvane.Game20.Game20Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME21, Kelvane.Game21.Game21Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME22, Kelvane.Game22.Game22Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME23, Kelvane.Game23.Game23Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME24, Kelvane.Game24.Game24Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME25, Kelvane.Game25.Game25Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME26, Kelvane.Game26.Game26Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME27, Kelvane.Game27.Game27Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME28, Kelvane.Game28.Game28Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME29, Kelvane.Game29.Game29Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME30, Kelvane.Game30.Game30Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME31, Kelvane.Game31.Game31Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME32, Kelvane.Game32.Game32Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME33, Kelvane.Game33.Game33Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME34, Kelvane.Game34.Game34Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME35, Kelvane.Game35.Game35Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME36, Kelvane.Game36.Game36Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME37, Kelvane.Game37.Game37Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME38, Kelvane.Game38.Game38Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME39, Kelvane.Game39.Game39Controller.ConfigEntry());
        config.Register(MINIGAME_INDEX.GAME40, Kelvane.Game40.Game40Controller.ConfigEntry());
    }

    /// <summary>
    /// Unlike the levels, no index is passed with a panel, so whatever tells one panel from another
    /// has to come from the entry itself. The ten entries are added in alphabetical order of class
    /// name, and a second call on the same table adds them all again.
    /// </summary>
    public static void AddPanels(PanelInstance table)
    {
        table.Instances.Add(Kelvane.DefeatScreen.Entry());
        table.Instances.Add(Kelvane.MainScreen.Entry());
        table.Instances.Add(Kelvane.PlayScreen.Entry());
        // Popups go into the same collection as the full screens, and nothing at this point marks
        // them as different.
        table.Instances.Add(Kelvane.PopupGift.Entry());
        table.Instances.Add(Kelvane.PopupNoInternet.Entry());
        table.Instances.Add(Kelvane.PopupRate.Entry());
        table.Instances.Add(Kelvane.PopupSetting.Entry());
        table.Instances.Add(Kelvane.PopupSkinShop.Entry());
        table.Instances.Add(Kelvane.PopupWarning.Entry());
        table.Instances.Add(Kelvane.VictoryScreen.Entry());
    }
}
