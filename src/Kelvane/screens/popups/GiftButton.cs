using System.Collections;
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Coroutines;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The play screen's gift button: counts down, on real time, the play time left to the next gift and decides
/// when the gift is ready (the driver's <c>claimGift</c>). Its animator idles in "Gift" and shakes in "Gift Shake".
/// </summary>
public sealed partial class GiftButton : LMMonobehavior
{
    public const string IdleState = "Gift";
    public const string ReadyState = "Gift Shake";

    public Text timeText = null!;
    public static GiftButton? Instance { get => GameRun.Current.Panel<GiftButton>(); set => GameRun.Current.SetPanel(value); }
    public Animator? giftAnimator;

    /// <summary>A button placed without an animator gets the gift button's own, so the ready gift always shakes.</summary>
    protected override void Awake()
    {
        if (giftAnimator == null) giftAnimator = AddAnimator(GameObject);
    }

    protected override void OnEnable()
    {
        Instance = this;
        StartCoroutine(CountDown());
        PlayState(GM.claimGift);
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Refreshes the time left and switches the ready flag and the animation when the ratio crosses 1.</summary>
    public void UpdateTime()
    {
        var gm = GM;
        float playTime = gm.Data.User.PlayTime;
        timeText.Value = SecondToTime((int)(gm.rewardTime - playTime));
        float ratio = playTime / gm.rewardTime;
        if (ratio >= 1f && !gm.claimGift)
        {
            gm.claimGift = true;
            PlayState(true);
        }
        else if (ratio < 1f && gm.claimGift)
        {
            gm.claimGift = false;
            PlayState(false);
        }
    }

    // Every "mm:ss" text made once, so the countdown that runs all through play allocates nothing.
    private static readonly string[] ClockTexts = MakeClockTexts();

    /// <summary>"mm:ss" of <paramref name="seconds"/> without the hours; empty for zero or less.</summary>
    public static string SecondToTime(int seconds)
    {
        if (seconds <= 0) return "";
        return ClockTexts[seconds % 3600];
    }

    private static string[] MakeClockTexts()
    {
        var texts = new string[3600];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", i / 60, i % 60);
        return texts;
    }

    private IEnumerator CountDown()
    {
        var second = Wait.Realtime(1f);
        while (true)
        {
            UpdateTime();
            yield return second;
        }
    }

    private void PlayState(bool ready)
    {
        if (giftAnimator != null) giftAnimator.Play(ready ? ReadyState : IdleState);
    }
}
