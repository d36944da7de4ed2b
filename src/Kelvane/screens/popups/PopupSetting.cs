using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>The sound and vibration switches; each toggle is saved at once and broadcast to the listeners.</summary>
public sealed partial class PopupSetting : UIPanel
{
    public static PopupSetting? Instance { get => GameRun.Current.Panel<PopupSetting>(); set => GameRun.Current.SetPanel(value); }
    public Button[] closeButtons = [];
    public Button btnVibrate = null!;
    public GameObject vibrateOff = null!, vibrateOn = null!;
    public Button btnSound = null!;
    public GameObject soundOff = null!, soundOn = null!;

    public override UI_PANEL GetID() => UI_PANEL.PopupSetting;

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
