/*
 * Checks that the large text switch in the settings popup enlarges labels without pushing them out
 * of their boxes. The test builds the panels, records the font size of each non-empty label at
 * normal scale, flips the switch and compares against those records. UiText.Scale is shared static
 * state, so the switch is flipped a second time at the end to bring it back to 1.
 */
using Kelvane.Tests.Screens;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Tests.UI;

public sealed class LargeTextTests
{
    [Fact]
    public void Large_text_grows_the_labels_and_no_label_of_any_panel_runs_out_of_its_box()
    {
        using var game = new BootedGame();
        var gui = GUIManager.Instance;
        PopupSetting.Show();
        PopupSkinShop.Show();
        // Ids of type NONE are left out because NewPanel throws for them.
        foreach (var id in Enum.GetValues<UI_PANEL>())
            if (GameHelper.GetPanelType(id.ToString()) != PANEL_TYPE.NONE && !gui.initiedPanels.ContainsKey(id)) gui.NewPanel(id);
        game.Host.StepSeconds(0.6);
        var texts = gui.initiedPanels.Values.SelectMany(p => p.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            .Where(t => t.Value.Length > 0).ToList();
        // Labels that overflow at normal size are excluded, so a failure below means the larger
        // scale caused it.
        var fitAtNormal = texts.Where(t => !t.Overflows).ToList();
        var normal = texts.ToDictionary(t => t, t => t.ResolvedFontSize);

        // Through the settings popup's own switch, as the player does.
        var popup = PopupSetting.Instance!;
        popup.SwitchLargeText();

        Assert.Equal(PlayerSettings.LargeTextScale, UiText.Scale);
        Assert.True(texts.Count(t => t.ResolvedFontSize > normal[t] + 0.5f) > texts.Count / 2, "most labels grow");
        Assert.All(texts, t => Assert.True(t.ResolvedFontSize >= normal[t] - 0.01f, $"{t.GameObject.Name} \"{t.Value}\" shrank"));
        var overflowing = fitAtNormal.Where(t => t.Overflows).Select(t => $"{t.GameObject.Name} \"{t.Value}\"").ToList();
        Assert.Empty(overflowing);
        Assert.Equal(TextSize.Large, PlayerSettings.LoadFrom(game.DataFolder).TextSize);

        popup.SwitchLargeText();
        Assert.Equal(1f, UiText.Scale);
    }
}
