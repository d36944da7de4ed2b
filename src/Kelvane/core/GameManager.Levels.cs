using System.Diagnostics;
using System.Globalization;
using Lumora.Engine;
using Lumora.Platform.Analytics;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

public partial class GameManager
{
    /// <summary>The message shown in place of the prompt when a level has no template in this build.</summary>
    public const string MissingLevelPrompt = "This level is still being built.";

    /// <summary>Raised after every level build with the level number and the milliseconds the build took (run statistics).</summary>
    public static event Action<int, double>? LevelBuilt;

    /// <summary>The victory screen's continue: time runs again, "level_pass" is logged, then the next level.</summary>
    public void LevelPass(bool showAdsIfNeeded)
    {
        Time.TimeScale = 1f;
        AnalyticManager.LogEvent("level_pass", "level", Data.User.Level.ToString(CultureInfo.InvariantCulture));
        NextLevel(showAdsIfNeeded);
    }

    /// <summary>The defeat screen's skip: counted, logged, then the next level without an interstitial.</summary>
    public void LevelSkip()
    {
        Time.TimeScale = 1f;
        _skipLvCount++;
        AnalyticManager.LogEvent("level_skip", "level", Data.User.Level.ToString(CultureInfo.InvariantCulture));
        NextLevel(false);
    }

    /// <summary>The same level again, play time kept.</summary>
    public void LevelRetry() => LoadNextMiniGame(false);

    /// <summary>The play screen's reset: rebuilds the level unless it has already ended.</summary>
    public void ResetCurrentMiniGame()
    {
        if (miniGameContext is null || !miniGameContext.GameEnded) LoadNextMiniGame(false);
    }

    internal void NextLevel(bool showAdsIfNeeded)
    {
        string leaving = miniGameConfig.GetMiniGameIndex(Data.User.Level).ToString();
        AnalyticManager.LogEvent("minigame_play_time",
            new AnalyticsParameter("minigame", leaving),
            new AnalyticsParameter("minigame_time", (double)miniGamePlayTime));

        // At the last level the count stays put and the level is played again (see GameConst.MaxLevel).
        if (Data.User.Level < GameConst.MaxLevel) Data.User.Level++;
        Database.SaveData();

        if (EnableAds && showAdsIfNeeded)
        {
            adsSpacingPlayedMiniGameCount++;
            if (miniGamePlayTime >= remoteConfigManager.AdsSpacingMiniGamePlayTime
                || adsSpacingPlayedMiniGameCount >= remoteConfigManager.AdsSpacingMiniGameCount)
            {
                AdManager.Instance.ShowInterstitial("NextLevel", 1);
                adsSpacingPlayedMiniGameCount = 0;
            }
        }

        LoadNextMiniGame(true);

        if (Data.User.Level == 6) Invoke(nameof(ShowRatePopup), 1f);
        else if (claimGift) PopupGift.Show(true);
    }

    /// <summary>Replaces the running level with the level of <c>Data.User.Level</c>.</summary>
    public void LoadNextMiniGame(bool resetTime)
    {
        long started = Stopwatch.GetTimestamp();
        // Too late for the idle point: its collection would land in this build's frame.
        idlePointFrame = -1;
        if (currentMiniGameObject != null)
        {
            // Out of the picture now: destruction waits for the end of the frame, which would draw it under the new level.
            currentMiniGameObject.SetActive(false);
            Destroy(currentMiniGameObject);
            currentMiniGameObject = null;
        }
        if (resetTime) miniGamePlayTime = 0f;
        miniGameContext!.Reset();

        int level = Data.User.Level;
        string prompt;
        if (miniGameConfig.HasMiniGameConfigItem(level))
        {
            var item = miniGameConfig.GetMiniGameConfigItem(level);
            currentMiniGameObject = item.MiniGameTemplate.Instantiate();
            prompt = item.QuestionPrompt;
        }
        else
        {
            // A build without this level's template: say so clearly and keep the run alive.
            Lumora.Engine.Debug.LogError("Level " + level.ToString(CultureInfo.InvariantCulture) + " plays " + miniGameConfig.GetMiniGameIndex(level)
                + ", which has no level template in this build.");
            prompt = MissingLevelPrompt;
        }

        PlayScreen.Show();
        PlayScreen.Instance!.SetLevelText(level);
        PlayScreen.Instance.SetMiniGameQuestionPrompt(prompt);
        PlayBgm();
        LevelBuilt?.Invoke(level, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Starts the music that belongs to the current level; level 9 (and every 40th after) keeps the track playing.</summary>
    public void PlayBgm()
    {
        int index = (Data.User.Level - 1) % 40;
        string? track = TrackFor(index);
        if (track is null) return;
        var audio = AudioAssistant.instance;
        if (audio != null) audio!.PlayMusic(track, 0.3f, 0f);
    }

    /// <summary>The music of mini-game index <paramref name="index"/>; null for "keep what plays" and for indices outside 0..39.</summary>
    public static string? TrackFor(int index) => index switch
    {
        0 or 1 or 2 or 3 or 16 or 26 => "Dancing",
        4 or 5 or 6 or 7 or 10 or 11 => "Funny and Cute",
        9 or 17 or 18 or 38 or 39 => "Undying Love",
        12 or 13 or 14 or 15 => "Mushroom Dance",
        19 or 20 or 21 or 22 or 23 or 25 => "Curious Critters",
        24 or 27 or 28 or 29 or 30 or 35 => "Final Hour",
        31 or 32 or 33 or 34 or 36 or 37 => "Dark City",
        _ => null,
    };

    /// <summary>The rate popup; called by name 1 s after level 6 has been built.</summary>
    public void ShowRatePopup() => PopupRate.Show();
}
