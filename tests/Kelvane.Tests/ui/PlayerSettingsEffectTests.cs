/*
 * Tests that reduced motion, analytics and high contrast take effect in a running level. Each test
 * starts a LevelRun, changes a setting either on the live PlayerSettings or in the settings file
 * before start-up, then steps frames and observes the camera, the overlay, the glow or the files
 * on disk. The reduced motion and analytics tests run with the setting both ways, so the quiet
 * case cannot pass just because the effect never happens.
 */
using Kelvane.Tests.Scenarios;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Platform.Analytics;
using Lumora.Platform.Attribution;

namespace Kelvane.Tests.UI;

/// <summary>What the player's settings change in play: the wrong-shot shake and flash, the glow's look, what analytics write.</summary>
public sealed class PlayerSettingsEffectTests
{
    /// <summary>
    /// Missing folders are filtered out because EnumerateFiles throws on them, and a run that
    /// records nothing may never create them. The query is lazy and reads the disk again for each
    /// call, so it reflects the moment it is checked.
    /// </summary>
    private static IEnumerable<string> RecordedFiles(string dataFolder) =>
        new[] { DesktopAnalyticsService.FolderName, DesktopAttributionService.FolderName }
            .Select(name => Path.Combine(dataFolder, name))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_leaves_the_camera_still_and_the_screen_unflashed_on_a_wrong_shot(bool reduceMotion)
    {
        using var run = new LevelRun(3);
        run.Game.PlayerSettings.ReduceMotion = reduceMotion;
        var shake = run.Game.currentMiniGameObject!.GetComponent<CameraShake>()!;
        var camera = Camera.Main!.Transform;
        var before = camera.Position;

        run.ShootMiss();
        float largestShake = 0f, brightestFlash = 0f, furthestCamera = 0f;
        bool shook = false;
        // Peaks are kept over 40 frames because shake and flash come and go, and a single sample
        // could miss them. Sampling before each step also catches the frame of the shot itself.
        for (int i = 0; i < 40; i++)
        {
            shook |= shake.IsShaking;
            largestShake = MathF.Max(largestShake, shake.ShakeVec.Length());
            brightestFlash = MathF.Max(brightestFlash, PlayScreen.Instance!.redOverlay.Alpha);
            furthestCamera = MathF.Max(furthestCamera, (camera.Position - before).Length());
            run.Host.Step();
        }

        // A life is lost in both cases, which proves the miss was registered and that the setting
        // changes only its presentation.
        Assert.Equal(2, run.Context.LifeCount);
        if (reduceMotion)
        {
            Assert.False(shook);
            Assert.Equal(0f, largestShake);
            Assert.Equal(0f, brightestFlash);
            Assert.Equal(0f, furthestCamera);
        }
        else
        {
            Assert.True(shook);
            Assert.True(largestShake > 0f);
            Assert.True(brightestFlash > 0.5f, $"flash {brightestFlash}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_analytics_off_nothing_is_recorded_until_the_player_switches_them_on(bool analytics)
    {
        // The file is written in the prepare step so that the choice is already in force at
        // start-up. Setting it on the running game would be too late to show that nothing is
        // recorded from the beginning.
        using var run = new LevelRun(prepare: folder => File.WriteAllText(Path.Combine(folder, PlayerSettings.FileName),
            "{ \"analytics\": " + (analytics ? "true" : "false") + " }"));
        run.Host.StepSeconds(1.0);
        run.ShootMiss();
        PopupSkinShop.Show();
        run.Host.StepSeconds(1.0);
        PopupSkinShop.Instance!.Close();
        AnalyticManager.LogEvent("settings_probe");
        run.Host.StepSeconds(1.0);

        if (analytics)
        {
            Assert.Contains("settings_probe", File.ReadAllText(run.Analytics.EventsPath));
            Assert.Contains(RecordedFiles(run.DataFolder), f => f.EndsWith(DesktopAnalyticsService.UserPropertiesFileName, StringComparison.Ordinal));
            return;
        }
        // Playing, missing, opening the shop and logging an event must leave no file at all, not
        // even an empty one or one with user properties.
        Assert.Empty(RecordedFiles(run.DataFolder));
        Assert.False(GameServices.Instance.AnalyticsInited);
        // Remote configuration still starts: it does not wait on the analytics choice.
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "remote-config", "state.json")));

        // Switched on in the settings: the service is set up there and then, and events go out again.
        run.Game.PlayerSettings.Analytics = true;
        // Setup may take several steps, so the test waits for the flag before logging again. The
        // earlier probe left no file, so the text found below can only come from this second call.
        run.Host.StepUntil(() => GameServices.Instance.AnalyticsInited, 300, "analytics set up once switched on");
        AnalyticManager.LogEvent("settings_probe");
        Assert.Contains("settings_probe", File.ReadAllText(run.Analytics.EventsPath));
        Assert.Contains(RecordedFiles(run.DataFolder), f => f.EndsWith(DesktopAnalyticsService.UserPropertiesFileName, StringComparison.Ordinal));
    }

    [Fact]
    public void High_contrast_turns_the_reminder_glow_into_a_thick_black_and_white_line_and_back()
    {
        using var run = new LevelRun(1);
        // Not all interactable objects need carry a highlight effect, so the first one that has it
        // is used.
        var target = run.Game.currentMiniGameObject!.GetComponentsInChildren<InteractableObject>().First(o => o.highlightEffect != null);
        var glow = target.highlightEffect!;
        // The normal look is saved before the setting changes, because switching high contrast off
        // must bring back exactly these values.
        var (mode, color, width) = (glow.Mode, glow.Color, glow.Width);
        target.ToggleHighlight(true);

        run.Game.PlayerSettings.HighContrast = true;
        var levels = new HashSet<int>();
        for (int i = 0; i < 90; i++)
        {
            run.Host.Step();
            Assert.Equal(OutlineMode.Solid, glow.Mode);
            Assert.Equal(ContrastGlow.LineWidth, glow.Width);
            // Grey only: the line differs from the scene by brightness, never by hue.
            Assert.True(glow.Color.R == glow.Color.G && glow.Color.G == glow.Color.B, glow.Color.ToString());
            // Brightness is sorted into steps from 0 to 10: 0.04 rounds to 0 and 0.96 to 10. Over
            // 90 frames both ends must turn up, so the line really pulses between black and white.
            levels.Add((int)MathF.Round(glow.Color.R * 10f));
        }
        Assert.Contains(0, levels);
        Assert.Contains(10, levels);

        // With reduced motion on as well, the pulse stops and the line holds white instead of
        // freezing at whatever grey it had reached.
        run.Game.PlayerSettings.ReduceMotion = true;
        run.Host.StepFrames(3);
        Assert.Equal(Color.White, glow.Color);

        run.Game.PlayerSettings.HighContrast = false;
        run.Host.Step();
        Assert.Equal((mode, color, width), (glow.Mode, glow.Color, glow.Width));
    }
}
