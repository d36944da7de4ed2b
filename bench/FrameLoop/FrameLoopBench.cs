using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Engine.Hosting;
using Lumora.Engine.Tweening;

namespace Kelvane.Bench.FrameLoop;

/// <summary>
/// The engine's frame loop on the headless host with 500 behaviours (Update, LateUpdate or both, each doing
/// a little transform work under a few parents) and 200 endless yoyo tweens of positions, rotations, scales
/// and plain values. Prints the median and 99th-percentile frame time and the bytes allocated per frame in
/// steady state, which must be 0; exits 1 when it is not. With <c>--audio</c> the frames also run the real raylib
/// audio path on ALSA's null device: a looping music stream being refilled, a one-shot every tenth frame and a
/// volume fade, as a level does. With <c>--ui</c> they also lay out, cast the pointer against and tessellate a
/// screen of 50 images and 20 texts (no window: the triangles go to a counter).
/// </summary>
internal static class FrameLoopBench
{
    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 2000);
        int warmup = Option(args, "--warmup", 300);
        bool audio = Array.IndexOf(args, "--audio") >= 0;
        bool ui = Array.IndexOf(args, "--ui") >= 0;

        using var host = new HeadlessHost(frameSeconds: 1.0 / 60.0);
        Build(out var values);
        var sound = audio ? StartAudio() : null;
        var screen = ui ? new BenchUi() : null;

        for (int i = 0; i < warmup; i++)
        {
            sound?.Frame(i);
            screen?.Frame(i);
            host.Step();
            screen?.Draw();
        }
        // Let the warm-up's garbage (JIT, first-use caches) settle before counting.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            sound?.Frame(i);
            screen?.Frame(i);
            host.Step();
            screen?.Draw();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Array.Sort(times);
        double median = times[frames / 2];
        double p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))];
        double bytesPerFrame = allocated / (double)frames;
        int tweens = Tweens.ActiveCount;
        GC.KeepAlive(values);

        Console.WriteLine($"frameloop: {Behaviours} behaviours, {tweens} running tweens, {frames} frames after {warmup} warm-up"
            + (sound is null ? "" : $", audio on {AudioDevice.Current.BackendName} ({sound.Voices} sources)")
            + (screen is null ? "" : $", UI of 50 images and 20 texts drawn headless ({screen.Vertices / (frames + warmup)} vertices a frame)"));
        Console.WriteLine($"frame time median: {median * 1000.0:0.0} us  (p99 {p99 * 1000.0:0.0} us)");
        Console.WriteLine($"allocated per frame: {bytesPerFrame:0.##} bytes  ({allocated} bytes over {frames} frames)");
        if (tweens != TweenCount) Console.WriteLine($"FAIL: expected {TweenCount} running tweens");
        if (allocated != 0) Console.WriteLine("FAIL: the steady-state frame loop allocates");
        return allocated == 0 && tweens == TweenCount ? 0 : 1;
    }

    private static BenchSound? StartAudio()
    {
        if (!NullAlsa.TryUse(out string why))
        {
            Console.WriteLine($"audio: not measured, {why}");
            return null;
        }
        if (!AudioDevice.Current.InitRaylib())
        {
            Console.WriteLine("audio: not measured, raylib could not open ALSA's null device");
            return null;
        }
        return new BenchSound();
    }

    private const int Behaviours = 500;
    private const int TweenCount = 200;

    private static void Build(out float[] values)
    {
        var parents = new Transform[10];
        for (int i = 0; i < parents.Length; i++)
        {
            parents[i] = new GameObject($"Group{i}").Transform;
            parents[i].LocalPosition = new Vector3(i * 3f, 0f, 0f);
        }

        var objects = new Transform[Behaviours];
        for (int i = 0; i < Behaviours; i++)
        {
            var go = new GameObject($"Thing{i}");
            go.Transform.SetParent(parents[i % parents.Length], false);
            go.Transform.LocalPosition = new Vector3(i % 7, 0f, i % 5);
            objects[i] = go.Transform;
            switch (i % 3)
            {
                case 0: go.AddComponent<Spinner>().DegreesPerSecond = 30f + i % 60; break;
                case 1: go.AddComponent<Follower>().Lead = objects[i - 1]; break;
                default: go.AddComponent<Bobber>(); break;
            }
        }

        values = new float[50];
        var store = values;
        for (int i = 0; i < TweenCount; i++)
        {
            var t = objects[(i * 7) % Behaviours];
            float seconds = 0.5f + (i % 10) * 0.1f;
            Tween tween = (i % 4) switch
            {
                0 => t.TweenLocalPosition(t.LocalPosition + new Vector3(0f, 2f, 0f), seconds),
                1 => t.TweenScale(1.3f, seconds),
                2 => t.TweenLocalRotation(new Vector3(0f, 0f, 45f), seconds),
                _ => Slot(store, i / 4 % store.Length, seconds),
            };
            tween.WithLoops(Tweens.Forever, LoopMode.Yoyo).WithEase(i % 2 == 0 ? Ease.InOutSine : Tweens.DefaultEase);
            if (i % 5 == 0) tween.WithRealTime();
        }
    }

    private static int updates;

    private static Tween Slot(float[] store, int index, float seconds)
        => Tweens.To(() => store[index], v => store[index] = v, 100f, seconds).WhenUpdated(() => updates++);

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0 || at + 1 >= args.Length) return fallback;
        if (!int.TryParse(args[at + 1], out int v) || v <= 0)
            throw new ArgumentException($"{name} wants a positive whole number, not '{args[at + 1]}'.");
        return v;
    }
}
