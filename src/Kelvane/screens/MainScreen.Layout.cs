/*
 * Builds the main screen's objects in code and connects them to its component. Entry pairs the
 * panel id with Build, which creates the controls, stores those needed later in fields and
 * attaches the click handlers. The level and money labels get their real values from Init each
 * time the screen appears, so Build must have filled those fields by then.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class MainScreen
{
    /// <summary>
    /// Assigned in Build, which can reach these private fields because it is a static member of the
    /// same class.
    /// </summary>
    private Button settingButton = null!;
    private Button startButton = null!;
    private Button skinButton = null!;
    private Button weaponButton = null!;

    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.MainScreen, new Template("MainScreen", Build));

    /// <summary>Title card in the upper half, level and money above it, the play button below, shop shortcuts at the bottom.</summary>
    private static void Build(GameObject root)
    {
        var s = UiBuild.PanelRoot<MainScreen>(root);
        s.animIn = ANIM_IN.FADE_ALPHA;
        s.animInTime = 0.35f;
        s.typeOpenSound = TYPE_SOUND.NONE;
        var t = root.Transform;

        UiBuild.Dim(t, UiPalette.Hex(0x2B1E5C, 0.86f));
        var top = new Vector2(0.5f, 1f);

        s.settingButton = UiBuild.IconButton("SettingButton", t, UiIcons.Gear, UiPalette.Purple, new Vector2(0f, 1f), new Vector2(30f, -30f), 140f);
        s.myGoldLb = UiBuild.Label(UiBuild.Chip("Money", t, UiIcons.Coin, new Vector2(1f, 1f), new Vector2(-30f, -48f), 290f, 100f));

        var card = UiBuild.Card("TitleCard", t, new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(880f, 560f), UiPalette.Panel);
        UiBuild.Title("Title", card.Transform, "KELVANE", 150f, UiPalette.Accent, top, new Vector2(0f, -60f), new Vector2(820f, 190f));
        var subtitle = UIFactory.CreateText("Subtitle", card.Transform, "Help them out with one shot!", 52f, UiPalette.TextDark);
        subtitle.BalanceLines = true;
        subtitle.RectTransform.Place(top, new Vector2(0f, -268f), new Vector2(820f, 80f));
        subtitle.RaycastTarget = false;
        // The text is only a placeholder; Init overwrites it through levelLb with the player's
        // level.
        var level = UiBuild.Title("Level", card.Transform, "Level 1", 84f, UiPalette.Purple, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(820f, 110f));
        s.levelLb = UiBuild.Label(level);
        UiBuild.Icon("Star", card.Transform, UiIcons.Star, new Vector2(0f, 1f), new Vector2(-40f, 50f), 150f);

        s.startButton = UiBuild.LabelButton("StartButton", t, "PLAY", UiPalette.Green, new Vector2(0.5f, 0.5f), new Vector2(0f, -190f),
            new Vector2(620f, 190f), UiIcons.Play, 96f);

        s.skinButton = UiBuild.IconButton("SkinButton", t, UiIcons.Cart, UiPalette.Blue, new Vector2(0.5f, 0f), new Vector2(-150f, 360f), 170f);
        s.weaponButton = UiBuild.IconButton("WeaponButton", t, UiIcons.Star, UiPalette.Orange, new Vector2(0.5f, 0f), new Vector2(150f, 360f), 170f);
        // A child of the skin button, so it keeps to that button's top right corner if the button
        // is moved. It starts inactive.
        var notice = UiBuild.Icon("CanBuySkinNotice", s.skinButton.Transform, UiIcons.Gift, new Vector2(1f, 1f), new Vector2(-10f, -10f), 70f);
        notice.GameObject.SetActive(false);
        s.canBuySkinNotice = notice.GameObject;

        // The handlers are attached once per built panel and bound to this instance, whereas
        // DefeatScreen adds and removes its own in RegisterEvent and UnregisterEvent.
        s.settingButton.OnClick.AddListener(s.ShowSetting);
        s.startButton.OnClick.AddListener(s.StartGame);
        s.skinButton.OnClick.AddListener(s.ShowSkin);
        s.weaponButton.OnClick.AddListener(s.ShowWeapon);
    }
}
