/*
 * Covers how GUIManager creates, stacks, queues and dismisses panels, along with the GameHelper
 * functions that classify panels and toggle objects. Screens live in ScreenStack with the current
 * one on top, while popups live in showingPopups with the topmost last. Most tests start a
 * GameScenario, which already has PlayScreen open, register TestPanel templates for the ids they
 * need, and then compare these collections with the active state of the objects. Panels are cached
 * by id, so showing one again returns the same instance with its counters carried on.
 */
using Kelvane.Tests.Driver;
using Lumora.Engine;

namespace Kelvane.Tests.UI;

public sealed class PanelManagerTests
{
    /// <summary>
    /// A name that holds both words, such as ScreenPopup, counts as a screen. Matching is
    /// case-sensitive, so popupSetting has no type.
    /// </summary>
    [Theory]
    [InlineData("MainScreen", PANEL_TYPE.SCREEN)]
    [InlineData("PopupSetting", PANEL_TYPE.POPUP)]
    [InlineData("ScreenPopup", PANEL_TYPE.SCREEN)]
    [InlineData("Notice", PANEL_TYPE.NOTIFICATION)]
    [InlineData("popupSetting", PANEL_TYPE.NONE)]
    [InlineData("LM_Place_Holder", PANEL_TYPE.NONE)]
    [InlineData("NONE", PANEL_TYPE.NONE)]
    public void PanelTypeComesFromTheName(string name, PANEL_TYPE type) => Assert.Equal(type, GameHelper.GetPanelType(name));

    [Fact]
    public void PanelsWithoutALayerOrTemplateAreRefusedAndNothingChanges()
    {
        using var game = new GameScenario();
        var gui = GUIManager.Instance;
        // The counts are taken first because the scenario has already built panels and opened a
        // screen, so neither collection starts empty.
        int cached = gui.initiedPanels.Count, stack = gui.ScreenStack.Count;
        Assert.Throws<ArgumentException>(() => gui.NewPanel(UI_PANEL.NONE));
        Assert.Throws<ArgumentException>(() => gui.NewPanel(UI_PANEL.LM_Place_Holder));
        // PopupRate has a valid layer, so with the template table emptied only the template lookup
        // can fail. That gives InvalidOperationException, where an id without a layer gives
        // ArgumentException.
        gui.Templates!.Instances.Clear();
        Assert.Throws<InvalidOperationException>(() => gui.NewPanel(UI_PANEL.PopupRate));
        Assert.Equal(cached, gui.initiedPanels.Count);
        Assert.Equal(stack, gui.ScreenStack.Count);
        Assert.Empty(gui.showingPopups);
        Assert.Null(gui.GetPanel(UI_PANEL.PopupRate));
        Assert.Null(gui.GetTopPopup());
    }

    [Fact]
    public void ShowingAnOpenPopupAgainMovesItToTheTopWithoutASecondEntry()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting);
        TestPanel.Register(UI_PANEL.PopupRate);
        var a = TestPanel.Show(UI_PANEL.PopupSetting);
        var b = TestPanel.Show(UI_PANEL.PopupRate);
        Assert.Same(b, GUIManager.Instance.GetTopPopup());
        Assert.Same(a, TestPanel.Show(UI_PANEL.PopupSetting));
        // The list runs from bottom to top, so the reshown popup moves to the end. Its transform
        // must also become the last sibling, or it would be listed on top but drawn underneath.
        Assert.Equal(new UIPanel[] { b, a }, GUIManager.Instance.showingPopups);
        Assert.Equal(a.Transform.Parent!.ChildCount - 1, a.Transform.GetSiblingIndex());
        Assert.Same(GUIManager.Instance.LayerPopup.Transform, a.Transform.Parent);
    }

    [Fact]
    public void ShowingAScreenFromBelowMovesItUpAndClosesTheCurrentOne()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.VictoryScreen);
        TestPanel.Register(UI_PANEL.DefeatScreen);
        var play = PlayScreen.Instance!;
        var victory = TestPanel.Show(UI_PANEL.VictoryScreen);
        var defeat = TestPanel.Show(UI_PANEL.DefeatScreen);
        Assert.False(victory.GameObject.ActiveSelf);
        var again = TestPanel.Show(UI_PANEL.VictoryScreen);
        Assert.Same(victory, again);
        Assert.False(defeat.GameObject.ActiveSelf);
        // Stack.ToArray starts from the top. Victory was taken out from under defeat and put on
        // top, without leaving a duplicate below.
        Assert.Equal(new UIPanel[] { victory, defeat, play }, GUIManager.Instance.ScreenStack.ToArray());
        Assert.Equal(1, defeat.Unregistered);
    }

    [Fact]
    public void MakeElementToTopStackKeepsTheOrderOfTheOthers()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.VictoryScreen);
        TestPanel.Register(UI_PANEL.DefeatScreen);
        TestPanel.Register(UI_PANEL.MainScreen);
        var play = PlayScreen.Instance!;
        var v = TestPanel.Show(UI_PANEL.VictoryScreen);
        var d = TestPanel.Show(UI_PANEL.DefeatScreen);
        // The collection is pushed in order, so from the top the stack reads d, v, play. Raising
        // play gives play, d, v. The second call starts from the same stack and still finds v
        // above play, which shows that the first call left its argument unchanged.
        var stack = new Stack<UIPanel>([play, v, d]);
        Assert.Equal(new UIPanel[] { play, d, v }, GUIManager.MakeElementToTopStack(play, stack).ToArray());
        Assert.Equal(new UIPanel[] { d, v, play }, GUIManager.MakeElementToTopStack(d, stack).ToArray());
    }

    [Fact]
    public void GoingBackFromTheOnlyScreenShowsTheMainScreenThroughItsOwnShow()
    {
        using var game = new GameScenario(level: 7);
        var gui = GUIManager.Instance;
        Assert.Single(gui.ScreenStack);
        gui.GoBackLastScreen();
        Assert.NotNull(MainScreen.Instance);
        // The level text is filled in by the screen's own Show, so a main screen that was merely
        // created and activated would fail here.
        Assert.Equal("Level 7", MainScreen.Instance!.levelLb.text);
        Assert.Null(PlayScreen.Instance);
        Assert.Same(MainScreen.Instance, gui.GetCurrentScreen());
    }

    [Fact]
    public void DismissingTheCurrentScreenFallsBackToTheMainScreen()
    {
        using var game = new GameScenario();
        var gui = GUIManager.Instance;
        var play = PlayScreen.Instance!;
        play.Close();
        Assert.NotNull(MainScreen.Instance);
        // The closed play screen stays in the stack below the main screen, so being in the stack
        // does not mean being visible.
        Assert.Equal(new UIPanel[] { MainScreen.Instance!, play }, gui.ScreenStack.ToArray());

        var main = MainScreen.Instance!;
        int before = gui.ScreenStack.Count;
        // The main screen is the last fallback. Dismissing it while it is current leaves it active
        // and the stack the same size, so the player never faces an empty view.
        gui.Dismiss(main);
        Assert.Same(main, gui.GetCurrentScreen());
        Assert.Equal(before, gui.ScreenStack.Count);
        Assert.True(main.GameObject.ActiveSelf);
    }

    [Fact]
    public void QueuedPopupsOpenOneAfterAnotherAndAnEmptyActionBlocks()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting);
        TestPanel.Register(UI_PANEL.PopupRate);
        TestPanel.Register(UI_PANEL.PopupGift);
        var gui = GUIManager.Instance;
        var first = TestPanel.Show(UI_PANEL.PopupSetting);
        var ran = new List<string>();
        // Queued actions wait while a popup is open, and each close starts just one of them. That
        // action opens its own popup, which holds back the next until it is closed in turn.
        gui.AddPopupQueue(() => { ran.Add("rate"); TestPanel.Show(UI_PANEL.PopupRate); });
        gui.AddPopupQueue(() => { ran.Add("gift"); TestPanel.Show(UI_PANEL.PopupGift); });
        Assert.Empty(ran);
        first.Close();
        Assert.Equal(["rate"], ran);
        ((TestPanel)gui.GetTopPopup()!).Close();
        Assert.Equal(["rate", "gift"], ran);

        gui.GetTopPopup()!.Close();
        // A null action at the head is neither run nor removed, so it blocks what is queued behind
        // it. Both entries are still there after the check.
        gui.AddPopupQueue(null);
        gui.AddPopupQueue(() => ran.Add("after"));
        gui.CheckPopupQueue();
        Assert.Equal(2, gui.QueuePopup.Count);
        Assert.Equal(["rate", "gift"], ran);
    }

    [Fact]
    public void DismissTopPopupAndByIdCloseThroughTheVirtualClose()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting);
        var gui = GUIManager.Instance;
        // With no popup open and PopupRate not built, both calls must do nothing rather than
        // throw.
        gui.DismissTopPopup();
        gui.DismissPanelByID(UI_PANEL.PopupRate);
        var p = TestPanel.Show(UI_PANEL.PopupSetting);
        gui.DismissTopPopup();
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Empty(gui.showingPopups);
        TestPanel.Show(UI_PANEL.PopupSetting);
        gui.DismissPanelByID(UI_PANEL.PopupSetting);
        Assert.Empty(gui.showingPopups);
        // Both dismissals reach the panel's own closing code, seen in one UnregisterEvent call for
        // each. Removing the panel from the list alone would leave its events hooked.
        Assert.Equal(2, p.Unregistered);
    }

    [Fact]
    public void ClosingWithoutDismissKeepsAPopupListed()
    {
        using var game = new GameScenario();
        TestPanel.Register(UI_PANEL.PopupSetting);
        var p = TestPanel.Show(UI_PANEL.PopupSetting);
        // Passing false hides the object but skips the manager's bookkeeping, so the popup still
        // counts as showing.
        p.Close(false);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Contains(p, GUIManager.Instance.showingPopups);
    }

    [Fact]
    public void PopupsDrawOverScreensAndHideGuiStopsDrawingOnly()
    {
        using var game = new GameScenario();
        var gui = GUIManager.Instance;
        Assert.True(gui.LayerPopup.SortingOrder > gui.LayerScreen.SortingOrder);
        Assert.True(gui.LayerLoading.SortingOrder > gui.LayerPopup.SortingOrder);
        // Hiding the GUI disables the layer canvases and leaves the panels active, so they keep
        // their state and need no new Show afterwards.
        gui.HideGUI();
        Assert.False(gui.LayerScreen.Enabled);
        Assert.True(PlayScreen.Instance!.GameObject.ActiveSelf);
        gui.ShowGUI();
        Assert.True(gui.LayerScreen.Enabled && gui.LayerPopup.Enabled);
    }

    [Fact]
    public void SetChildActiveFlipsTheExceptionAndToleratesMissingParents()
    {
        using var host = new Lumora.Engine.Hosting.HeadlessHost();
        var parent = new GameObject("P");
        for (int i = 0; i < 3; i++) new GameObject("C" + i).Transform.SetParent(parent.Transform, false);
        // The child at the given index gets the opposite of the flag: true with index 1 turns
        // children 0 and 2 on and child 1 off.
        GameHelper.SetChildActive(parent.Transform, true, 1);
        Assert.Equal(new[] { true, false, true }, Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).GameObject.ActiveSelf));
        GameHelper.SetChildActive(null, true, 0);
        GameHelper.SetActive(null, true);
        GameHelper.SetActive(new GameObject?[] { parent, null }, false);
        Assert.False(parent.ActiveSelf);
    }
}
