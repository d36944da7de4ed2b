using System.Globalization;
using Lumora.Engine;

namespace Kelvane;

public partial class GameManager
{
    private bool captureBaseResolution;
    private int baseWidth, baseHeight;

    /// <summary>The come-back reminder: scheduled from the second start on; the first start asks for permission.</summary>
    public void SetupPushNotification()
    {
        secondToRemindComeback = ConfigManager.Instance.Game.MaxOfflineRemindMinute * 60 + 1800;
        if (Data.Setting.RequestedPN) SetupOfflinePN();
        else PushNotificationManager.Instance.StartRequest();
    }

    public void SetupOfflinePN()
    {
        var notifications = PushNotificationManager.Instance;
        notifications.CancelNotification(PushNotificationType.REMIND_COMEBACK);
        notifications.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, "More funny challenges ahead. Play now!", secondToRemindComeback);
        Database.SaveData();
    }

    /// <summary>
    /// Applies the graphics quality: 60 frames a second at the full size, or 30 at half size. The sizes are taken
    /// from the size at the first dispatch, so repeated dispatches never shrink the window again, and the window
    /// keeps its full-screen state (on the desktop the player chooses it with F11). A window the player has
    /// resized keeps its size while the quality stays the same.
    /// </summary>
    public void UpdateGraphicSetting()
    {
        if (captureBaseResolution)
        {
            captureBaseResolution = false;
            baseWidth = Screen.Width;
            baseHeight = Screen.Height;
        }
        bool high = Data.Setting.HighPerformance == 1;
        Application.TargetFrameRate = high ? 60 : 30;
        int width = high ? baseWidth : baseWidth / 2, height = high ? baseHeight : baseHeight / 2;
        // Every settings toggle dispatches here: only a size that differs (the quality changed) is asked for.
        if (width != Screen.Width || height != Screen.Height) Screen.SetResolution(width, height, Screen.FullScreen);
    }

    /// <summary>The exit report: session totals since start-up, the log-out time, then a save.</summary>
    public void Logout()
    {
        if (Data is null) return;
        AnalyticManager.LogEvent("session_time", "time", (double)playTime);
        AnalyticManager.LogEvent("session_level_played", "level_count", Data.User.Level - _levelLoadedAtGameStart);
        AnalyticManager.LogEvent("session_level_skipped", "level_count", _skipLvCount.ToString(CultureInfo.InvariantCulture));
        Data.User.LastTimeLogOut = WallClock.Now.LocalDateTime;
        Database.SaveData();
    }

    protected override void OnApplicationQuit()
    {
        Logout();
        base.OnApplicationQuit();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Logout();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Logout();
    }
}
