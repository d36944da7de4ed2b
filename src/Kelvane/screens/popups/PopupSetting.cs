using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.Platform.Analytics;
using Lumora.Platform.Attribution;

namespace Kelvane;

/// <summary>
/// The settings: sound and vibration (saved with the game), and the player's own settings (reduce motion, high
/// contrast, tap to fire, large text, analytics), kept in their own file. Each switch takes effect at once.
/// </summary>
public sealed partial class PopupSetting : UIPanel
{
    public static PopupSetting? Instance { get => GameRun.Current.Panel<PopupSetting>(); set => GameRun.Current.SetPanel(value); }
    public Button[] closeButtons = [];
    public Button btnVibrate = null!;
    public GameObject vibrateOff = null!, vibrateOn = null!;
    public Button btnSound = null!;
    public GameObject soundOff = null!, soundOn = null!;
    public Button btnReduceMotion = null!;
    public GameObject reduceMotionOff = null!, reduceMotionOn = null!;
    public Button btnHighContrast = null!;
    public GameObject highContrastOff = null!, highContrastOn = null!;
    public Button btnTapToFire = null!;
    public GameObject tapToFireOff = null!, tapToFireOn = null!;
    public Button btnLargeText = null!;
    public GameObject largeTextOff = null!, largeTextOn = null!;
    public Button btnAnalytics = null!;
    public GameObject analyticsOff = null!, analyticsOn = null!;

    /// <summary>Where the analytics files are, and that they stay on this machine.</summary>
    public Text analyticsNote = null!;

    public override UI_PANEL GetID() => UI_PANEL.PopupSetting;

    /// <summary>The settings line about the local analytics files under <paramref name="dataFolder"/>.</summary>
    public static string AnalyticsNoteText(string dataFolder) =>
        "Analytics are only written to the \"" + DesktopAnalyticsService.FolderName + "\" and \"" + DesktopAttributionService.FolderName
        + "\" folders in " + dataFolder + ". Nothing leaves this computer.";

    public static void Show()
    {
        var panel = (PopupSetting)GUIManager.Instance.NewPanel(UI_PANEL.PopupSetting);
        Instance = panel;
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        Init();
    }

    /// <summary>Each switch shows its on look for 1 and its off look for 0 (and neither for any other stored value).</summary>
    public void Init()
    {
        var setting = GM.Data.Setting;
        ShowSwitch(setting.Haptic, vibrateOn, vibrateOff);
        ShowSwitch(setting.Sound, soundOn, soundOff);
        ShowPlayerSettings();
        analyticsNote.Value = AnalyticsNoteText(Application.PersistentDataPath);
    }

    public void SwitchSound()
    {
        var setting = GM.Data.Setting;
        setting.Sound = setting.Sound == 1 ? 0 : 1;
        ShowSwitch(setting.Sound, soundOn, soundOff);
        Applied();
    }

    public void SwitchVibrate()
    {
        var setting = GM.Data.Setting;
        setting.Haptic = setting.Haptic == 1 ? 0 : 1;
        ShowSwitch(setting.Haptic, vibrateOn, vibrateOff);
        Applied();
    }

    public void SwitchReduceMotion() => ChangePlayerSetting(s => s.ReduceMotion = !s.ReduceMotion);

    public void SwitchHighContrast() => ChangePlayerSetting(s => s.HighContrast = !s.HighContrast);

    public void SwitchTapToFire() => ChangePlayerSetting(s => s.TapToFire = !s.TapToFire);

    public void SwitchLargeText() => ChangePlayerSetting(s => s.TextSize = s.TextSize == TextSize.Large ? TextSize.Normal : TextSize.Large);

    public void SwitchAnalytics() => ChangePlayerSetting(s => s.Analytics = !s.Analytics);

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        for (int i = 0; i < closeButtons.Length; i++) closeButtons[i].OnClick.AddListener(Close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        for (int i = 0; i < closeButtons.Length; i++) closeButtons[i].OnClick.RemoveListener(Close);
    }

    public override void Close()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    // The player's settings write their own file and tell their listeners; the switches follow.
    private void ChangePlayerSetting(Action<PlayerSettings> change)
    {
        change(GM.PlayerSettings);
        ShowPlayerSettings();
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
    }

    private void ShowPlayerSettings()
    {
        var s = GM.PlayerSettings;
        ShowSwitch(s.ReduceMotion ? 1 : 0, reduceMotionOn, reduceMotionOff);
        ShowSwitch(s.HighContrast ? 1 : 0, highContrastOn, highContrastOff);
        ShowSwitch(s.TapToFire ? 1 : 0, tapToFireOn, tapToFireOff);
        ShowSwitch(s.TextSize == TextSize.Large ? 1 : 0, largeTextOn, largeTextOff);
        ShowSwitch(s.Analytics ? 1 : 0, analyticsOn, analyticsOff);
    }

    // Saved, then broadcast so the driver and the sound service apply it, then the click is heard.
    private static void Applied()
    {
        Database.SaveData();
        EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
    }

    private static void ShowSwitch(int value, GameObject on, GameObject off)
    {
        on.SetActive(value == 1);
        off.SetActive(value == 0);
    }
}
