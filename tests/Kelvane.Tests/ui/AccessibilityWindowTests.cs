/*
 * Boots the whole game in a real window and plays it by feeding keys and pad buttons into
 * Input.Feed, then judges the result from saved images. The test is one long session: each step
 * begins on the screen or popup the step before left, so the order of key presses matters. Shot
 * runs some frames, saves an image and rejects one with too few colours, while RingDrawn reads a
 * single pixel of such an image to prove the focus ring was painted. The waits between presses let
 * input be handled and transitions end.
 */
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.UI;

/// <summary>
/// The keyboard focus ring, the shortcut glyphs, the settings popup at both text sizes and the high-contrast glow,
/// drawn in the real window at 540 × 960 and saved as PNGs (to KELVANE_UI_SHOTS or a temporary folder). Skipped,
/// with the reason printed, where no display can be had.
/// </summary>
[Trait("Tier", "Window")]
public sealed class AccessibilityWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_focus_ring_glyphs_settings_and_high_contrast_glow_draw_in_the_window()
    {
        // SkippableFact reports a SkipException as skipped rather than failed.
        if (!WindowDisplay.TryEnsure(out string reason)) throw new SkipException(reason + "; nothing was drawn.");
        WindowTestThread.Run(() =>
        {
            string folder = Environment.GetEnvironmentVariable("KELVANE_UI_SHOTS") ?? Path.Combine(Path.GetTempPath(), "kelvane-ui-shots");
            Directory.CreateDirectory(folder);
            // A new folder for each run keeps settings saved by an earlier run from changing this
            // session.
            string data = Path.Combine(Path.GetTempPath(), "kelvane-tests", Guid.NewGuid().ToString("N"));
            using var host = new WindowHost(540, 960, rethrowHookExceptions: true);
            Assert.True(host.TryOpen(out var error), error);
            var platform = new TestPlatform(data, analyticsAnswer: DependencyStatus.Available).Install();
            try
            {
                // With a fill rate of 0 no ad is served, so none can cover the screens being
                // captured.
                AdSdks.Install(new SimulatedAdNetwork(new AdNetworkOptions { FillRate = 0, LatencySeconds = 0, Seed = 3 }));
                // These statics can outlive an earlier test, and a leftover play screen could
                // satisfy the wait below before this boot has shown its own.
                PlayScreen.Instance = null;
                MainScreen.Instance = null;
                KelvaneApp.Boot(new GameOptions(), platform.Services);
                WindowFrames.Until(host, () => PlayScreen.Instance != null && !GUIManager.Instance.LoadingUI!.GameObject.ActiveSelf, 8, "level 1 shown");
                var gm = GameManager.Instance;
                var focus = EngineObject.FindObjectOfType<KeyboardFocus>()!;

                // A simulated pad: the window's own (absent) pad would let go of it at once.
                Input.Feed.GamepadDriven = true;
                Input.Feed.TapGamepadButton(GamepadButton.Back);
                Shot(host, folder, "glyphs-gamepad.png", 30);
                Assert.Equal("Y", PlayScreen.Instance!.hintButton.Transform.Find("ShortcutGlyph")!.Find("Key")!.GameObject.GetComponent<Text>()!.Value);
                // The pad is let go before the key press, which then makes the keyboard the last
                // used device, the one the glyphs follow.
                Input.Feed.GamepadConnected = false;
                Input.Feed.GamepadDriven = false;
                Input.Feed.TapKey(Key.F2);
                Shot(host, folder, "glyphs-keyboard.png", 30);

                Input.Feed.TapKey(Key.Escape);
                WindowFrames.Run(host, 0.5);
                // The first Down only shows the focus on the corner close button, the second moves
                // it to the sound button and the third, after the loop, to vibrate.
                for (int i = 0; i < 2; i++)
                {
                    Input.Feed.TapKey(Key.Down);
                    WindowFrames.Frames(host, 2);
                }
                Input.Feed.TapKey(Key.Down);
                WindowFrames.Frames(host, 2);
                Assert.Same(PopupSetting.Instance!.btnVibrate.GameObject, focus.Focused);
                RingDrawn(Shot(host, folder, "settings-focus.png", 20), focus.Focused!);
                PopupSetting.Instance!.SwitchLargeText();
                Shot(host, folder, "settings-large.png", 20);
                // Switches large text back off so the later images are drawn at the normal size.
                PopupSetting.Instance!.SwitchLargeText();
                Input.Feed.TapKey(Key.Escape);
                WindowFrames.Run(host, 0.6);

                Input.Feed.TapKey(Key.P);
                WindowFrames.Run(host, 0.8);
                Input.Feed.TapKey(Key.Tab);
                WindowFrames.Frames(host, 2);
                Input.Feed.TapKey(Key.Down);
                WindowFrames.Frames(host, 2);
                RingDrawn(Shot(host, folder, "shop-focus.png", 20), focus.Focused!);
                Input.Feed.TapKey(Key.Escape);
                WindowFrames.Run(host, 0.6);

                MainScreen.Show();
                WindowFrames.Run(host, 0.6);
                Input.Feed.TapKey(Key.Tab);
                WindowFrames.Frames(host, 2);
                RingDrawn(Shot(host, folder, "main-focus.png", 20), focus.Focused!);

                PlayScreen.Show();
                gm.PlayerSettings.HighContrast = true;
                // The highlights stay on through both images, so the pair differs by the contrast
                // setting.
                foreach (var o in gm.currentMiniGameObject!.GetComponentsInChildren<InteractableObject>()) o.ToggleHighlight(true);
                Shot(host, folder, "high-contrast.png", 20);
                gm.PlayerSettings.HighContrast = false;
                Shot(host, folder, "normal-glow.png", 20);
                output.WriteLine("screenshots in " + folder);
            }
            finally
            {
                platform.Uninstall();
            }
        });
    }

    private static string Shot(WindowHost host, string folder, string name, int frames)
    {
        WindowFrames.Frames(host, frames);
        // The folder may hold images from an earlier run; deleting first means a failed save
        // cannot pass on an old picture.
        File.Delete(Path.Combine(folder, name));
        string path = WindowFrames.Shot(host, folder, name);
        Assert.True(WindowFrames.ColourBins(path) > 12, $"{name} looks blank");
        return path;
    }

    // The white band of the ring runs just above the focused element's top edge.
    private static void RingDrawn(string png, GameObject focused)
    {
        var rect = RectTransform.Of(focused).ScreenRect;
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            // The image can have more pixels than the screen has units: 1920 rows for a height of
            // 960 give a scale of 2.
            float scale = image.Height / (float)Screen.Height;
            float unit = GUIManager.Instance.Root.ScaleFactor;
            int x = (int)(rect.Center.X * scale);
            // Screen y grows upwards but image rows count down from the top, hence the
            // subtraction. With a height of 960, a top edge at 700, and unit and scale both 1, the
            // row read is 960 - 711 = 249.
            int y = (int)((Screen.Height - (rect.YMax + 11f * unit)) * scale);
            var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
            Assert.True(c.R > 230 && c.G > 230 && c.B > 230, $"no white ring above {focused.Name} at ({x}, {y}): {c.R},{c.G},{c.B}");
        }
        finally
        {
            // Raylib images live in native memory that the garbage collector does not free, so
            // this must run even when the assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
