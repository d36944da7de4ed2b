/*
 * Drives the raylib backend against ALSA configurations written to temporary files, one whose
 * default device cannot be opened and one whose default is the null device. ALSA_CONFIG_PATH has
 * to be set before the device is opened, and each configuration gets a HeadlessHost of its own.
 * The first test opens the device directly with InitRaylib and looks at the backend's native
 * streams and sounds; the second opens it in the background while frames run. Both catch log lines
 * through the static Debug.Sink and put it back to null in a finally block, so later tests do not
 * write into their lists.
 */
using System.Runtime.InteropServices;
using Lumora.Engine.Audio;
using Lumora.Engine.Hosting;
using Raylib_cs;
using Xunit.Abstractions;

namespace Lumora.Engine.Tests.Audio;

/// <summary>
/// The real raylib path, on ALSA's null device (plays to nowhere, no sound card needed). Where libasound
/// is missing the test prints why and returns without exercising anything.
/// </summary>
public class RaylibAudioTests(ITestOutputHelper output)
{
    private const string AlsaConfig = "/usr/share/alsa/alsa.conf";

    /// <summary>
    /// Calls the C library directly because Environment.SetEnvironmentVariable would not reach
    /// native code on Unix. A non-zero overwrite replaces a value that is already set, which the
    /// tests need when they change from one configuration to the next.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [SkippableFact]
    public void Without_a_device_one_notice_then_silence_and_with_the_null_device_sound_really_plays()
    {
        // Loading the library is only a probe, so the handle is freed at once below. Both the
        // library and its system configuration must be there, otherwise the test is reported as
        // skipped, not passed.
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa) || !File.Exists(AlsaConfig))
        {
            throw new SkipException($"libasound.so.2 or {AlsaConfig} is missing, so the real audio path was not exercised.");
        }
        NativeLibrary.Free(alsa);

        // .NET keeps its own copy of the environment; ALSA reads the C one.
        string broken = WriteConfig("broken", "pcm.!default { type hw card 97 }\n");
        // ALSA reads the files in the listed order: the system configuration supplies the base
        // definitions, then the small file overrides the default device. Card 97 is expected not
        // to exist, so opening fails.
        SetEnv("ALSA_CONFIG_PATH", $"{AlsaConfig}:{broken}", 1);
        var lines = new List<string>();
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            using (new HeadlessHost())
            {
                // A failed open returns false and leaves the silent device in use, with a single
                // notice. Sources made afterwards still report that they are playing.
                Assert.False(AudioDevice.Current.InitRaylib());
                Assert.False(AudioDevice.Current.IsRealDevice);
                Assert.Single(lines, l => l.StartsWith("Audio:", StringComparison.Ordinal));
                var silent = new GameObject("Silent").AddComponent<AudioSource>();
                silent.Clip = Tone(0.2f);
                silent.Play();
                Assert.True(silent.IsPlaying);
            }
        }
        finally
        {
            Debug.Sink = null;
        }

        string nullDevice = WriteConfig("null", "pcm.!default { type null }\n");
        SetEnv("ALSA_CONFIG_PATH", $"{AlsaConfig}:{nullDevice}", 1);
        // Declared outside the using block so that its counters can still be read after the host
        // is disposed.
        RaylibAudioBackend backend;
        using (var host = new HeadlessHost())
        {
            AudioDevice device = AudioDevice.Current;
            Assert.True(device.InitRaylib(), "raylib did not open ALSA's null device");
            backend = Assert.IsType<RaylibAudioBackend>(device.Backend);

            var music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = Tone(1f);
            music.Loop = true;
            music.Volume = 0.5f;
            music.Play();
            Assert.Equal(1, backend.NativeStreams);
            // Play fills both halves of the stream's buffer at once, so two chunks are counted
            // before any frame has run.
            Assert.Equal(2, backend.ChunksFed);
            Assert.True(backend.IsVoicePlaying(music.Voice));
            music.Pause();
            // Pausing and resuming must reach the native voice too, not just the state kept by the
            // source.
            Assert.False(backend.IsVoicePlaying(music.Voice));
            music.UnPause();
            Assert.True(backend.IsVoicePlaying(music.Voice));

            var sfx = new GameObject("Sfx").AddComponent<AudioSource>();
            AudioClip shot = Tone(0.3f);
            for (int i = 0; i < 12; i++) sfx.PlayOneShot(shot, 0.8f);
            // One native sound for the clip plus three aliases, made on its first play, however often it is fired.
            Assert.Equal(4, backend.NativeSounds);
            Assert.True(backend.AllSoundsValid);

            // A clip still waiting for its samples streams silence, then its samples.
            var pending = AudioClip.Create("pending", 8000, 1, 8000);
            var late = new GameObject("Late").AddComponent<AudioSource>();
            late.Clip = pending;
            late.Play();
            pending.SetData(new short[8000]);
            // The frames must cover more than the pending clip's 1 s on the engine clock. The
            // music clip also lasts 1 s, so the same frames carry it past its end and prove that
            // it loops.
            host.StepFrames(70);
            Assert.False(late.IsPlaying);

            Assert.True(music.IsPlaying, "a looping clip stopped on the engine clock");

            music.Stop();
            Assert.False(backend.IsVoicePlaying(music.Voice));
            output.WriteLine($"ALSA null device: {backend.ChunksFed} stream half-buffers fed.");
        }

        // Disposing the host has to release the native sounds and streams and close raylib's audio
        // device. The next host in this process then starts with none open.
        Assert.Equal(0, backend.NativeSounds);
        Assert.Equal(0, backend.NativeStreams);
        Assert.False(Raylib.IsAudioDeviceReady());
    }

    /// <summary>
    /// Both halves share one list of lines, so the single notice expected at the end is the one
    /// from the failed open: a successful open adds no line starting with "Audio:".
    /// </summary>
    [SkippableFact]
    public void Opened_in_the_background_the_device_takes_over_playing_sources_or_says_once_that_there_is_none()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa) || !File.Exists(AlsaConfig))
        {
            throw new SkipException($"libasound.so.2 or {AlsaConfig} is missing, so the real audio path was not exercised.");
        }
        NativeLibrary.Free(alsa);
        var lines = new List<string>();
        Debug.Sink = (_, line) => lines.Add(line);
        try
        {
            SetEnv("ALSA_CONFIG_PATH", $"{AlsaConfig}:{WriteConfig("broken", "pcm.!default { type hw card 97 }\n")}", 1);
            using (var host = new HeadlessHost())
            {
                AudioDevice.Current.OpenInBackground();
                StepUntil(host, () => !AudioDevice.Current.IsOpening, "the open ended");
                // One more frame after the failed open must neither switch to a real device nor
                // repeat the notice.
                host.Step();
                Assert.False(AudioDevice.Current.IsRealDevice);
                Assert.Single(lines, l => l.StartsWith("Audio:", StringComparison.Ordinal));
            }

            SetEnv("ALSA_CONFIG_PATH", $"{AlsaConfig}:{WriteConfig("null", "pcm.!default { type null }\n")}", 1);
            using (var host = new HeadlessHost())
            {
                // A source started before the device is ready moves onto it, still playing.
                var music = new GameObject("Music").AddComponent<AudioSource>();
                music.Clip = Tone(1f);
                music.Loop = true;
                music.Play();
                AudioDevice.Current.OpenInBackground();
                // The source began on the silent device. After the change it must still be
                // playing, and its voice must now exist on the raylib backend.
                StepUntil(host, () => AudioDevice.Current.IsRealDevice, "the device took over");
                var backend = Assert.IsType<RaylibAudioBackend>(AudioDevice.Current.Backend);
                Assert.True(music.IsPlaying);
                Assert.True(backend.IsVoicePlaying(music.Voice));
                Assert.Single(lines, l => l.StartsWith("Audio:", StringComparison.Ordinal));
            }
            Assert.False(Raylib.IsAudioDeviceReady());
        }
        finally
        {
            Debug.Sink = null;
        }
    }

    // The device opens on another thread: frames run until it is done, on the wall clock.
    private static void StepUntil(HeadlessHost host, Func<bool> done, string what)
    {
        // The limit is real time because the opening thread does not follow the host's clock. The
        // condition is tested before each frame, so no frame runs if it already holds, and the
        // short sleep keeps the loop from spinning while the other thread works.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), what + " did not happen within 10 s");
            host.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// A mono 440 Hz sine at 0.3 of full scale; 0.2 s gives 4410 samples.
    /// </summary>
    private static AudioClip Tone(float seconds)
    {
        var samples = new float[(int)(seconds * 22050)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * 440 * i / 22050f);
        return AudioClip.Create("tone", samples, 1, 22050);
    }

    private static string WriteConfig(string name, string text)
    {
        // The process id keeps test runs going on at the same time from overwriting each other's
        // file. Within one run the same name is reused and its text replaced.
        string path = Path.Combine(Path.GetTempPath(), $"kelvane-alsa-{name}-{Environment.ProcessId}.conf");
        File.WriteAllText(path, text);
        return path;
    }
}
