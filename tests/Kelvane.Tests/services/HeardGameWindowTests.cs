using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Kelvane.TestSupport;
using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Engine.Hosting;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Files;
using Lumora.TestSupport.Window;
using Xunit.Abstractions;

namespace Kelvane.Tests.Services;

/// <summary>
/// The game is heard: the window opens the sound device as the program does, and ALSA's file plugin hands
/// everything played to this test through a named pipe, read at the pace of a sound card. Level 1's music and
/// a shot's sound must arrive as samples that are not silence; with the music paused the output is silent, and
/// with the player's sound setting off, music and shots are silent too. Skipped, saying why, without a display
/// or without ALSA.
/// </summary>
[Trait("Tier", "Window")]
public sealed class HeardGameWindowTests(ITestOutputHelper output)
{
    private const string AlsaConfig = "/usr/share/alsa/alsa.conf";

    [SkippableFact]
    public void Level_one_music_and_a_shot_reach_the_sound_device_and_the_sound_setting_silences_both()
    {
        using var capture = Capture.Start("the game was not started");
        string? oldConfig = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH");
        // .NET keeps its own copy of the environment; ALSA reads the C one.
        SetEnv("ALSA_CONFIG_PATH", capture.AlsaConfigPath, 1);
        try
        {
            WindowTest.Run("the game was not started", host => Play(host, capture.Listener));
        }
        finally
        {
            if (oldConfig is null) UnsetEnv("ALSA_CONFIG_PATH");
            else SetEnv("ALSA_CONFIG_PATH", oldConfig, 1);
        }
    }

    [SkippableFact]
    public async Task The_program_opens_the_sound_device_at_start_up_and_is_heard()
    {
        using var capture = Capture.Start("the program was not started");
        // The autoplayer wins level 1 with a shot, then the program quits.
        var run = await DesktopProgram.RunAsync(["--data-dir", Path.Combine(capture.Folder.Path, "data"), "--level", "1", "--autoplay", "1"],
            new Dictionary<string, string> { ["DISPLAY"] = WindowDisplay.Name!, ["ALSA_CONFIG_PATH"] = capture.AlsaConfigPath },
            TimeSpan.FromSeconds(120), "the autoplayer winning level 1");
        Assert.True(run.ExitCode == 0, run.Err);
        Assert.DoesNotContain("no sound device", run.Err);
        var heard = capture.Listener.Measure(0, capture.Listener.Bytes);
        output.WriteLine("the program's run: " + heard);
        Assert.True(heard.Heard, "nothing the program played reached the device: " + heard);
    }

    /// <summary>
    /// ALSA's file plugin writing into a named pipe that this test reads; skips, saying why, without ALSA or a display.
    /// </summary>
    private sealed class Capture : IDisposable
    {
        private Capture(TempFolder folder, string config, PipeListener listener)
        {
            Folder = folder;
            AlsaConfigPath = AlsaConfig + ":" + config;
            Listener = listener;
        }

        public TempFolder Folder { get; }

        /// <summary>The ALSA configuration path that routes the default device into the pipe.</summary>
        public string AlsaConfigPath { get; }

        public PipeListener Listener { get; }

        public static Capture Start(string notDone)
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa) || !File.Exists(AlsaConfig))
            {
                throw new SkipException($"libasound.so.2 or {AlsaConfig} is missing, so there is no sound path to listen to.");
            }
            NativeLibrary.Free(alsa);
            WindowTest.RequireDisplay(notDone);
            var folder = new TempFolder("kelvane-heard");
            string pipe = Path.Combine(folder.Path, "capture.raw");
            Assert.Equal(0, MakeFifo(pipe, 0x180));
            string config = Path.Combine(folder.Path, "capture.conf");
            File.WriteAllText(config, $"pcm.!default {{ type file slave.pcm \"null\" file \"{pipe}\" format \"raw\" }}\n");
            return new Capture(folder, config, new PipeListener(pipe));
        }

        public void Dispose()
        {
            Listener.Dispose();
            Folder.Dispose();
        }
    }

    private void Play(WindowHost host, PipeListener listener)
    {
        // As the program does: the device opens on a worker while the game boots.
        AudioDevice.Current.OpenInBackground();
        using var game = GameHarness.InWindow(host, new GameHarnessOptions
        {
            Level = 1,
            Network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = 0, LatencySeconds = 0, Seed = 3 }),
        });
        var sound = Until(host, () => AudioAssistant.instance is { } a && a.music.IsPlaying && AudioDevice.Current.IsRealDevice
            && GameManager.ExistingInstance?.currentMiniGameObject is not null ? a : null, "level 1's music playing on the device");
        Assert.Equal(1, GameManager.Instance.Data.User.Level);

        // The music's samples are synthesised off the main thread and may arrive a little after it started.
        var started = Stopwatch.StartNew();
        var music = Listen(host, listener, 1.0);
        while (!music.Heard && started.Elapsed < TimeSpan.FromSeconds(20)) music = Listen(host, listener, 1.0);
        output.WriteLine($"music heard {started.Elapsed.TotalSeconds:0.0} s after it started playing");
        sound.Pause();
        var paused = Listen(host, listener, 1.0);
        var shot = ShootAndListen(host, listener);

        // The player turns sound off: the music and the next shot are silent.
        GameManager.Instance.Data.Setting.Sound = 0;
        EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
        sound.PlayAgain();
        var off = Listen(host, listener, 1.0);
        var offShot = ShootAndListen(host, listener);

        output.WriteLine($"music {music}; paused {paused}; shot {shot}; sound off {off}; shot with sound off {offShot}");
        Assert.True(music.Heard, "level 1's music did not reach the device: " + music);
        Assert.True(paused.Silent, "the output was not silent with the music paused: " + paused);
        Assert.True(shot.Heard, "the shot was not heard: " + shot);
        Assert.True(off.Silent, "the music was heard with sound off: " + off);
        Assert.True(offShot.Silent, "the shot was heard with sound off: " + offShot);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> and measures what arrived in their second half.</summary>
    private static Loudness Listen(WindowHost host, PipeListener listener, double seconds)
    {
        // The pipe and the device buffers hold a fraction of a second: what is measured left the game in this phase.
        Frames(host, seconds / 2);
        long from = listener.Bytes;
        Frames(host, seconds / 2);
        return listener.Measure(from, listener.Bytes);
    }

    /// <summary>Presses the middle of the scene and holds until the gun fires, then measures the next second.</summary>
    private static Loudness ShootAndListen(WindowHost host, PipeListener listener)
    {
        var game = GameManager.Instance;
        var level = (MiniGameBehavior)game.MiniGameContext.CurrentMiniGame!;
        Until(host, () => level.GunController is { IsVisible: true, ShootingEnabled: true, IsShooting: false } ? level : null, "the gun ready");
        var feed = host.Input;
        feed.PointerDriven = true;
        long from = listener.Bytes;
        feed.Press(new Vector2(Screen.Width / 2f, Screen.Height * 0.55f));
        Until(host, () => level.GunController.IsShooting ? level : null, "the gun fires after the hold");
        feed.Release();
        Frames(host, 1.0);
        feed.PointerDriven = false;
        return listener.Measure(from, listener.Bytes);
    }

    private static void Frames(WindowHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) host.Frame(1.0 / 60.0);
    }

    private static T Until<T>(WindowHost host, Func<T?> found, string what) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (found() is { } value) return value;
            host.Frame(1.0 / 60.0);
        }
        throw new TimeoutException(what + " did not happen within 30 s");
    }

    /// <summary>How much of a stretch of output was not silence.</summary>
    private readonly record struct Loudness(long Bytes, long NonZero)
    {
        // A twentieth of the stretch, or a tenth of a second of sound (48 kHz, two float channels), whichever is less:
        // on a loaded machine a shot's stretch can run long while the sound itself stays short.
        public bool Heard => Bytes > 0 && NonZero > Math.Min(Bytes / 20, 48000 * 2 * 4 / 10);

        public bool Silent => Bytes > 0 && NonZero == 0;

        public override string ToString() => $"{NonZero} of {Bytes} bytes not silence";
    }

    /// <summary>
    /// Reads the pipe ALSA writes into on a thread of its own, no faster than a sound card plays (48 kHz stereo
    /// floats, what raylib asks for), so the game's audio runs at its real pace; keeps a count per 4 KiB block.
    /// </summary>
    private sealed class PipeListener : IDisposable
    {
        private const double BytesPerSecond = 48000 * 2 * 4;
        private readonly string path;
        private readonly Thread thread;
        private readonly List<int> nonZeroPerBlock = new();
        private volatile bool stopping;
        private volatile bool opened;

        public PipeListener(string path)
        {
            this.path = path;
            thread = new Thread(Read) { IsBackground = true, Name = "capture pipe" };
            thread.Start();
        }

        public long Bytes
        {
            get
            {
                lock (nonZeroPerBlock) return (long)nonZeroPerBlock.Count * Block;
            }
        }

        private const int Block = 4096;

        public Loudness Measure(long from, long to)
        {
            lock (nonZeroPerBlock)
            {
                long nonZero = 0;
                for (int i = (int)(from / Block); i < to / Block; i++) nonZero += nonZeroPerBlock[i];
                return new Loudness(to - from, nonZero);
            }
        }

        public void Stop()
        {
            stopping = true;
            // A reader still waiting for ALSA to open the pipe is let go by a writer of our own.
            if (!opened)
            {
                using var unblock = new FileStream(path, FileMode.Open, FileAccess.Write);
            }
            thread.Join(TimeSpan.FromSeconds(5));
        }

        public void Dispose() => Stop();

        private void Read()
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            opened = true;
            var buffer = new byte[Block];
            int filled = 0;
            var clock = Stopwatch.StartNew();
            long total = 0;
            while (!stopping)
            {
                int n = stream.Read(buffer, filled, Block - filled);
                if (n == 0) break;
                filled += n;
                total += n;
                if (filled == Block)
                {
                    int nonZero = 0;
                    foreach (byte b in buffer) if (b != 0) nonZero++;
                    lock (nonZeroPerBlock) nonZeroPerBlock.Add(nonZero);
                    filled = 0;
                }
                double ahead = total / BytesPerSecond - clock.Elapsed.TotalSeconds;
                if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc", EntryPoint = "setenv", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
