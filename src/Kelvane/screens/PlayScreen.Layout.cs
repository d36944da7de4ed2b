using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class PlayScreen
{
    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.PlayScreen, new Template("PlayScreen", Build));

    /// <summary>
    /// Everything sits outside the scene's band (<see cref="Kelvane.Content.Kit.LevelKit.SafeViewport"/>): on top,
    /// settings, the level number with the hearts under it, and the money; under them the prompt banner. The hint
    /// and reset buttons ride a drawer in the bottom left corner, the gift and shop one in the bottom right, beside
    /// the gun. The canvas follows the height, so a wider window only adds room at the sides.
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

        s.settingButton = UiBuild.IconButton("SettingButton", t, UiIcons.Gear, UiPalette.Purple, topLeft, new Vector2(24f, -24f), 130f);
        s.levelText = UiBuild.Title("LevelText", t, "Level 1", 70f, UiPalette.White, top, new Vector2(0f, -22f), new Vector2(400f, 92f));
        s.moneyText = UiBuild.Chip("Money", t, UiIcons.Coin, topRight, new Vector2(-24f, -36f), 290f, 96f);

        var hearts = UIFactory.CreateRect("Hearts", t);
        hearts.Place(top, new Vector2(0f, -114f), new Vector2(260f, 66f));
        s.heartContainer = HeartContainer.Build(hearts);

        var banner = UiBuild.Card("PromptBanner", t, top, new Vector2(0f, -190f), new Vector2(980f, 150f), UiPalette.Panel, 44f);
        banner.RaycastTarget = false;
        s.questionText = UIFactory.CreateText("QuestionText", banner.Transform, "", 54f, UiPalette.TextDark);
        s.questionText.RectTransform.Stretch(32f, 12f, 32f, 12f);
        s.questionText.BestFit = true;
        s.questionText.MinFontSize = 32f;
        s.questionText.RaycastTarget = false;

        var left = Drawer("LeftDrawer", t, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(-220f, 24f));
        s.hintButton = UiBuild.IconButton("HintButton", left.Transform, UiIcons.Bulb, UiPalette.Accent, new Vector2(0.5f, 1f), new Vector2(0f, -10f), 150f);
        Badge(s.hintButton.Transform, UiIcons.Video);
        Caption(s.hintButton.Transform, "HINT");
        s.resetButton = UiBuild.IconButton("ResetButton", left.Transform, UiIcons.Reset, UiPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, 50f), 150f);

        var right = Drawer("RightDrawer", t, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(220f, 24f));
        s.giftButton = UiBuild.IconButton("GiftButton", right.Transform, UiIcons.Gift, UiPalette.Pink, new Vector2(0.5f, 1f), new Vector2(0f, -10f), 150f);
        var giftTime = UiBuild.Title("GiftTime", s.giftButton.Transform, "", 36f, UiPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, -46f), new Vector2(200f, 50f));
        s.giftButton.GameObject.AddComponent<GiftButton>().timeText = giftTime;
        s.shopButton = UiBuild.IconButton("ShopButton", right.Transform, UiIcons.Cart, UiPalette.Blue, new Vector2(0.5f, 0f), new Vector2(0f, 50f), 150f);
        Caption(s.shopButton.Transform, "SHOP");
        s.drawerContainers = [left, right];

        // Developer buttons: on the bottom edge between the drawers and the gun.
        s.debugPreviousLevelButton = UIFactory.CreateButton("DebugPreviousLevel", t, "<", UiPalette.Chip, 30f, 44f);
        Lumora.Engine.UI.RectTransform.Of(s.debugPreviousLevelButton.GameObject).Place(new Vector2(0f, 0f), new Vector2(230f, 24f), new Vector2(90f, 90f));
        s.debugPreviousLevelButton.GameObject.SetActive(false);
        s.debugNextLevelButton = UIFactory.CreateButton("DebugNextLevel", t, ">", UiPalette.Chip, 30f, 44f);
        Lumora.Engine.UI.RectTransform.Of(s.debugNextLevelButton.GameObject).Place(new Vector2(1f, 0f), new Vector2(-230f, 24f), new Vector2(90f, 90f));
        s.debugNextLevelButton.GameObject.SetActive(false);
        root.AddComponent<PlayShortcuts>();
    }

    /// <summary>
    /// The screen boxes (pixels, origin bottom left) of what this screen draws over the scene: the top bar, hearts,
    /// banner and each button with its caption. The staging check keeps shootable objects out of them.
    /// </summary>
    public IEnumerable<(string Name, Rect Rect)> OverlayRects()
    {
        Component?[] parts = [settingButton, levelText, moneyText, heartContainer, questionText?.Transform.Parent?.GameObject.GetComponent<RectTransform>(),
            hintButton, resetButton, giftButton, shopButton, debugPreviousLevelButton, debugNextLevelButton];
        foreach (var part in parts)
        {
            if (part == null || !part.GameObject.ActiveInHierarchy) continue;
            Rect? box = null;
            foreach (var r in part.GameObject.GetComponentsInChildren<RectTransform>())
            {
                var sr = r.ScreenRect;
                box = box is { } b ? Rect.FromMinMax(Vector2.Min(b.Min, sr.Min), Vector2.Max(b.Max, sr.Max)) : sr;
            }
            if (box is { } found) yield return (part.GameObject.Name, found);
        }
    }

    /// <summary>A drawer column of two buttons, with its hidden place off the screen's edge beside it.</summary>
    private static DrawerContainer Drawer(string name, Transform parent, Vector2 anchor, Vector2 shown, Vector2 hidden)
    {
        var hide = UIFactory.CreateRect(name + "HidePoint", parent);
        hide.Place(anchor, hidden, new Vector2(180f, 430f));
        var rect = UIFactory.CreateRect(name, parent);
        rect.Place(anchor, shown, new Vector2(180f, 430f));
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
}
