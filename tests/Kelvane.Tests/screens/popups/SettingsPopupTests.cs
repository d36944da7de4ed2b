/*
 * Guards two things about the settings popup: that its sound and vibration switches never cause a
 * window resize, and that the knob and word of each switch look don't overlap. The first test
 * hooks Screen.ResolutionHandler to record every size request, the second measures the laid-out
 * rectangles on screen after the popup has had half a second to open.
 */
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Tests.Screens;

public sealed class SettingsPopupTests
{
    [Fact]
    public void Settings_toggles_leave_the_window_size_alone_and_only_a_quality_change_resizes()
    {
        using var game = new BootedGame();
        var asked = new List<(int, int)>();
        var previous = Screen.ResolutionHandler;
        int width = Screen.Width, height = Screen.Height;
        // The replacement handler notes each request and still applies it, so the game goes on
        // with the size it asked for.
        Screen.ResolutionHandler = (w, h, full) =>
        {
            asked.Add((w, h));
            Screen.SetSize(w, h, full);
        };
        try
        {
            game.Tap(PlayScreen.Instance!.settingButton.GameObject);
            game.Host.StepSeconds(0.5);
            var popup = PopupSetting.Instance!;
            game.Tap(popup.btnSound.GameObject);
            game.Tap(popup.btnVibrate.GameObject);
            game.Tap(popup.btnSound.GameObject);
            Assert.Empty(asked);

            int quality = game.Setting.HighPerformance;
            game.Setting.HighPerformance = quality == 1 ? 0 : 1;
            EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
            // The second broadcast comes with the quality unchanged and must ask for nothing, so
            // exactly one request is recorded for the two.
            EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
            Assert.Single(asked);
        }
        finally
        {
            // The handler and size are static and would carry over into later tests, so they are
            // put back even when an assertion fails.
            Screen.ResolutionHandler = previous;
            Screen.SetSize(width, height, false);
        }
    }

    [Fact]
    public void Each_switch_knob_stays_clear_of_its_ON_or_OFF_word()
    {
        using var game = new BootedGame();
        PopupSetting.Show();
        game.Host.StepSeconds(0.5);
        var popup = PopupSetting.Instance!;
        foreach (var look in new[] { popup.soundOn, popup.soundOff, popup.vibrateOn, popup.vibrateOff })
        {
            // Only one look of each pair is normally active, so each is switched on before it is
            // measured.
            look.SetActive(true);
            var track = RectTransform.Of(look).ScreenRect;
            var knob = RectTransform.Of(look.Transform.Find("Knob")!.GameObject).ScreenRect;
            var word = RectTransform.Of(look.Transform.Find("Word")!.GameObject).ScreenRect;
            Assert.Equal(0f, Rect.Intersect(knob, word).Width);
            foreach (var part in new[] { knob, word })
            {
                Assert.True(part.X >= track.X - 0.5f && part.XMax <= track.XMax + 0.5f, $"{look.Name}: {part} outside {track}");
                Assert.True(part.Y >= track.Y - 0.5f && part.YMax <= track.YMax + 0.5f, $"{look.Name}: {part} outside {track}");
            }
        }
    }
}
