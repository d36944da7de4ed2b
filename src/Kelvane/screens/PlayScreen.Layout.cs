using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class PlayScreen
{
    [PanelEntry]
    private static PanelTemplate Entry() => new(UI_PANEL.PlayScreen, new Template("PlayScreen", Build));

    /// <summary>
    /// Top: settings, the level number and the money; under them the prompt banner and the hearts. The hint and
    /// reset buttons ride a drawer on the left, the gift and shop a drawer on the right, both above the gun's area
    /// at the bottom, which stays free.
    /// </summary>
    private static void Build(GameObject root)
    {
        var s = UiBuild.PanelRoot<PlayScreen>(root);
        s.animIn = ANIM_IN.FADE_ALPHA;
        s.animInTime = 0.25f;
        s.typeOpenSound = TYPE_SOUND.NONE;
        var t = root.Transform;
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var top = new Vector2(0.5f, 1f);

        // The red flash sits under the controls so they stay readable.
        var red = UIFactory.CreateImage("RedOverlay", t, UiPalette.RedFlash);
        red.RectTransform.Stretch();
        red.RaycastTarget = false;
        s.redOverlay = red.GameObject.AddComponent<CanvasGroup>();
        s.redOverlay.Alpha = 0f;
        s.redOverlay.BlocksRaycasts = false;

        s.settingButton = UiBuild.IconButton("SettingButton", t, UiIcons.Gear, UiPalette.Purple, topLeft, new Vector2(30f, -30f), 140f);
        s.levelText = UiBuild.Title("LevelText", t, "Level 1", 80f, UiPalette.White, top, new Vector2(0f, -42f), new Vector2(400f, 110f));
        s.moneyText = UiBuild.Chip("Money", t, UiIcons.Coin, topRight, new Vector2(-30f, -48f), 290f, 100f);

        var banner = UiBuild.Card("PromptBanner", t, top, new Vector2(0f, -200f), new Vector2(980f, 180f), UiPalette.Panel, 48f);
        banner.RaycastTarget = false;
        s.questionText = UIFactory.CreateText("QuestionText", banner.Transform, "", 58f, UiPalette.TextDark);
        s.questionText.RectTransform.Stretch(36f, 16f, 36f, 16f);
        s.questionText.BestFit = true;
        s.questionText.MinFontSize = 34f;
        s.questionText.RaycastTarget = false;

        var hearts = UIFactory.CreateRect("Hearts", t);
        hearts.Place(top, new Vector2(0f, -405f), new Vector2(420f, 110f));
        s.BuildHearts(hearts, ref s.heartContainer);

        var left = Drawer("LeftDrawer", t, new Vector2(0f, 0.5f), new Vector2(24f, 60f), new Vector2(-220f, 60f));
        s.hintButton = UiBuild.IconButton("HintButton", left.Transform, UiIcons.Bulb, UiPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0f, -10f), 150f);
        Badge(s.hintButton.Transform, UiIcons.Video);
        Caption(s.hintButton.Transform, "HINT");
        s.resetButton = UiBuild.IconButton("ResetButton", left.Transform, UiIcons.Reset, UiPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, 50f), 150f);

        var right = Drawer("RightDrawer", t, new Vector2(1f, 0.5f), new Vector2(-24f, 60f), new Vector2(220f, 60f));
        s.giftButton = UiBuild.IconButton("GiftButton", right.Transform, UiIcons.Gift, UiPalette.Pink, new Vector2(0.5f, 1f), new Vector2(0f, -10f), 150f);
        var giftTime = UiBuild.Title("GiftTime", s.giftButton.Transform, "", 36f, UiPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, -46f), new Vector2(200f, 50f));
        s.giftButton.GameObject.AddComponent<GiftButton>().timeText = giftTime;
        s.shopButton = UiBuild.IconButton("ShopButton", right.Transform, UiIcons.Cart, UiPalette.Blue, new Vector2(0.5f, 0f), new Vector2(0f, 50f), 150f);
        Caption(s.shopButton.Transform, "SHOP");
        s.drawerContainers = [left, right];

        s.debugPreviousLevelButton = UIFactory.CreateButton("DebugPreviousLevel", t, "<", UiPalette.Chip, 30f, 44f);
        Lumora.Engine.UI.RectTransform.Of(s.debugPreviousLevelButton.GameObject).Place(new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(90f, 90f));
        s.debugPreviousLevelButton.GameObject.SetActive(false);
        s.debugNextLevelButton = UIFactory.CreateButton("DebugNextLevel", t, ">", UiPalette.Chip, 30f, 44f);
        Lumora.Engine.UI.RectTransform.Of(s.debugNextLevelButton.GameObject).Place(new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(90f, 90f));
        s.debugNextLevelButton.GameObject.SetActive(false);
    }

    /// <summary>A drawer column of two buttons, with its hidden place off the screen's edge beside it.</summary>
    private static DrawerContainer Drawer(string name, Transform parent, Vector2 anchor, Vector2 shown, Vector2 hidden)
    {
        var hide = UIFactory.CreateRect(name + "HidePoint", parent);
        hide.Place(anchor, hidden, new Vector2(180f, 440f));
        var rect = UIFactory.CreateRect(name, parent);
        rect.Place(anchor, shown, new Vector2(180f, 440f));
        var drawer = rect.GameObject.AddComponent<DrawerContainer>();
        drawer.hidePoint = hide;
        return drawer;
    }

    private static void Badge(Transform button, Sprite icon)
    {
        var badge = UIFactory.CreateImage("Badge", button, UiPalette.Purple, 28f);
        badge.RaycastTarget = false;
        badge.OutlineWidth = 4f;
        badge.OutlineColor = UiPalette.Outline;
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(64f, 56f));
        UiBuild.Icon("Icon", badge.Transform, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, 48f);
    }

    private static void Caption(Transform button, string text)
    {
        UiBuild.Title("Caption", button, text, 36f, UiPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, -46f), new Vector2(200f, 50f));
    }

    /// <summary>Builds the lives display under <paramref name="parent"/>; provided by the hearts link of this screen.</summary>
    partial void BuildHearts(RectTransform parent, ref HeartContainer? hearts);
}
