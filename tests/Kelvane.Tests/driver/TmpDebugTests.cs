/*
 * Loses a level, clicks the defeat screen's skip button, steps one second and throws an exception
 * whose message carries the resulting ad flag, level, popups, hovered object, button rectangle and
 * engine lines.
 */
namespace Kelvane.Tests.Driver;
public sealed class TmpDebugTests
{
    [Fact]
    public void Tmp()
    {
        using var game = new GameScenario();
        game.Lose();
        var d = DefeatScreen.Instance!;
        var before = GameManager.EnableAds;
        game.Click(d.skipLevelButton);
        game.StepSeconds(1);
        throw new Exception($"ads={before}/{GameManager.EnableAds} level={game.User.Level} warn={PopupWarning.Instance != null} defeat={DefeatScreen.Instance != null} hovered={Lumora.Engine.UI.EventSystem.Current.HoveredObject?.Name} rect={Lumora.Engine.UI.RectTransform.Of(d.skipLevelButton.GameObject).ScreenRect} lines={string.Join(" | ", game.EngineLines)}");
    }
}
