using Lumora.Engine;
using Lumora.Engine.UI;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

/// <summary>
/// The five-star rating prompt. Five stars open the game's store page; fewer show a thank-you. Pauses the
/// level while open.
/// </summary>
public sealed partial class PopupRate : UIPanel
{
    public List<Image> stars = new();
    public Sprite starSprite = null!;
    public Sprite starFillSprite = null!;
    public GameObject starContainer = null!, text = null!, thanksText = null!;
    public GameObject laterButton = null!, rateButton = null!, okButton = null!;
    private int _rate;
    public static PopupRate? Instance { get => GameRun.Current.Panel<PopupRate>(); set => GameRun.Current.SetPanel(value); }

    /// <summary>The number of stars chosen.</summary>
    public int CurrentRate => _rate;

    public override UI_PANEL GetID() => UI_PANEL.PopupRate;

    public static void Show()
    {
        var panel = GameRun.Open<PopupRate>(UI_PANEL.PopupRate);
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        Time.TimeScale = 0f;
        // A reopened prompt asks again instead of still showing the thanks of last time.
        ShowThanks(false);
        SetStar(5);
    }

    /// <summary>Chooses <paramref name="rate"/> stars: the first <paramref name="rate"/> are filled.</summary>
    public void SetStar(int rate)
    {
        _rate = rate;
        for (int i = 0; i < stars.Count; i++)
            if (stars[i] != null) stars[i].Sprite = i < rate ? starFillSprite : starSprite;
    }

    /// <summary>The rate button: five stars go to the store page and close; fewer show the thanks.</summary>
    public void Rate()
    {
        if (_rate >= 5)
        {
            StorePage.Open();
            Close();
            return;
        }
        ShowThanks(true);
    }

    /// <summary>The later button.</summary>
    public void Refuse()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        if (GameManager.EnableAds) AdManager.Instance.ShowInterstitial("RefuseRate", 1);
        Close();
    }

    public override void OnDisappear()
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        base.OnDisappear();
        Instance = null;
        Time.TimeScale = 1f;
    }

    protected override void OnDisable() => Time.TimeScale = 1f;

    private void ShowThanks(bool thanks)
    {
        starContainer.SetActive(!thanks);
        text.SetActive(!thanks);
        laterButton.SetActive(!thanks);
        rateButton.SetActive(!thanks);
        thanksText.SetActive(thanks);
        okButton.SetActive(thanks);
    }
}
