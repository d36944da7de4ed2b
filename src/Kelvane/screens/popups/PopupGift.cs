using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The play-time gift: pays 1000 and restarts the play-time count when opened as claimable, otherwise only
/// explains. Pauses the level while open.
/// </summary>
public sealed partial class PopupGift : UIPanel
{
    /// <summary>Money paid by a claimable gift.</summary>
    public const int GiftReward = 1000;

    public Text claimText = null!;
    public GameObject desc = null!;
    public GameObject descReward = null!;
    private bool _isRewarded;
    public static PopupGift? Instance { get => GameRun.Current.Panel<PopupGift>(); set => GameRun.Current.SetPanel(value); }

    /// <summary>True when this opening pays the gift.</summary>
    public bool IsRewarded => _isRewarded;

    public override UI_PANEL GetID() => UI_PANEL.PopupGift;

    public static void Show(bool isRewarded)
    {
        var panel = GameRun.Open<PopupGift>(UI_PANEL.PopupGift);
        panel.OnAppear(isRewarded);
    }

    public void OnAppear(bool isRewarded)
    {
        base.OnAppear(0f);
        Time.TimeScale = 0f;
        _isRewarded = isRewarded;
        claimText.Value = isRewarded ? "Claim" : "OK";
        desc.SetActive(!isRewarded);
        descReward.SetActive(isRewarded);
    }

    /// <summary>The main button: pays when claimable, then closes.</summary>
    public void Claim()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        if (_isRewarded)
        {
            var user = GM.Data.User;
            user.Money += GiftReward;
            user.PlayTime = 0f;
            if (GiftButton.Instance != null) GiftButton.Instance.UpdateTime();
            if (PlayScreen.Instance != null) PlayScreen.Instance.UpdateText();
            AnalyticManager.LogEvent("gift_claimed");
        }
        Close();
    }

    public override void Close()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        base.Close();
    }

    public override void OnDisappear()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        base.OnDisappear();
        Time.TimeScale = 1f;
        Instance = null;
    }
}
