using System.Diagnostics;
using System.Text.Json;
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane;

public static partial class KelvaneApp
{
    /// <summary>
    /// The figures of <c>--stats</c>, printed as one JSON object on standard output when the runtime shuts down:
    /// frames, median and 95th percentile of the update and render halves of a frame, managed bytes allocated per
    /// frame after the warm-up (on the main thread, and in the whole process), peak working set, milliseconds from process start to the first frame on which the
    /// gun can shoot (shown, shooting enabled, no loading view or popup over it), the whole frame (update + render) that
    /// ran the first level build and the one after it, the first frames after the warm-up that allocated, and the build
    /// time of every level built.
    /// </summary>
    public sealed class RunStats : EngineModule
    {
        private const int WarmupFrames = 120;
        private readonly List<double> update = new(1 << 15);
        private readonly List<double> render = new(1 << 15);
        private readonly List<(int Level, double Milliseconds)> builds = new(16);
        private int frames;
        // Bytes allocated on the main thread and in the whole process, at the warm-up's end and at the last frame.
        private long steadyBytes = -1, steadyProcessBytes, lastBytes, lastProcessBytes;
        private int lastFrame;
        // The first frames after the warm-up that allocated on the main thread: which frame, how much, and when.
        private readonly (int Frame, long Bytes, double Seconds)[] allocating = new (int, long, double)[32];
        private int allocatingCount;
        private double firstShootableMs = -1;
        // The frame that ran the first level build (the first play screen shown) and the level's first frame after it.
        private int firstBuildFrame = -1;
        private (double Update, double Render) firstBuildTimes = (-1, -1), firstLevelFrame = (-1, -1);
        private GunController? gun;
        private TextWriter output = Console.Out;

        /// <summary>Adds the recorder to the current runtime (once).</summary>
        public static RunStats Attach()
        {
            var stats = EngineRuntime.Current.GetModule<RunStats>();
            GameManager.LevelBuilt -= stats.OnLevelBuilt;
            GameManager.LevelBuilt += stats.OnLevelBuilt;
            return stats;
        }

        /// <summary>Where the JSON goes (standard output unless a test says otherwise).</summary>
        public TextWriter Output { get => output; set => output = value ?? Console.Out; }

        /// <summary>Runs first in each frame: records the frame before it, and watches for the first shootable frame.</summary>
        protected override void PreUpdate()
        {
            var runtime = EngineRuntime.Current;
            if (Time.FrameCount > 1)
            {
                update.Add(runtime.LastUpdateSeconds * 1000.0);
                render.Add(runtime.LastRenderSeconds * 1000.0);
                var last = (runtime.LastUpdateSeconds * 1000.0, runtime.LastRenderSeconds * 1000.0);
                if (frames == firstBuildFrame) firstBuildTimes = last;
                else if (frames == firstBuildFrame + 1 && firstBuildFrame >= 0) firstLevelFrame = last;
            }
            frames++;
            // The steady figures run from the start of the warm-up's last frame to the start of the last frame, so the
            // shutdown's saves and session events are not charged to play. The process figure adds the other threads.
            if (frames >= WarmupFrames)
            {
                long main = GC.GetAllocatedBytesForCurrentThread(), process = GC.GetTotalAllocatedBytes(precise: true);
                if (frames == WarmupFrames) (steadyBytes, steadyProcessBytes) = (main, process);
                else if (main != lastBytes && allocatingCount < allocating.Length)
                    allocating[allocatingCount++] = (frames - 1, main - lastBytes, Time.UnscaledTime);
                (lastBytes, lastProcessBytes, lastFrame) = (main, process, frames);
            }
            if (firstShootableMs < 0)
            {
                // No gun can shoot before a level is built, and the search itself allocates: it waits for one.
                if (gun == null && builds.Count > 0) gun = EngineObject.FindObjectOfType<GunController>();
                if (gun != null && gun!.GameObject.ActiveInHierarchy && gun.ShootingEnabled && NothingCoversTheScene())
                    firstShootableMs = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
            }
        }

        protected override void Shutdown()
        {
            GameManager.LevelBuilt -= OnLevelBuilt;
            output.WriteLine(ToJson());
            output.Flush();
        }

        /// <summary>The figures so far as one JSON object.</summary>
        public string ToJson()
        {
            int steadyFrames = lastFrame - WarmupFrames;
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteNumber("frames", frames);
                w.WriteNumber("update_ms_median", Percentile(update, 0.5));
                w.WriteNumber("update_ms_p95", Percentile(update, 0.95));
                w.WriteNumber("render_ms_median", Percentile(render, 0.5));
                w.WriteNumber("render_ms_p95", Percentile(render, 0.95));
                if (steadyBytes >= 0 && steadyFrames > 0)
                {
                    w.WriteNumber("bytes_per_frame_steady", Math.Round((lastBytes - steadyBytes) / (double)steadyFrames, 1));
                    w.WriteNumber("bytes_per_frame_steady_process", Math.Round((lastProcessBytes - steadyProcessBytes) / (double)steadyFrames, 1));
                }
                else
                {
                    w.WriteNull("bytes_per_frame_steady");
                    w.WriteNull("bytes_per_frame_steady_process");
                }
                w.WriteNumber("peak_working_set_bytes", Process.GetCurrentProcess().PeakWorkingSet64);
                if (firstShootableMs >= 0) w.WriteNumber("first_shootable_ms", Math.Round(firstShootableMs, 1));
                else w.WriteNull("first_shootable_ms");
                WriteFrame(w, "first_build_frame", firstBuildTimes);
                WriteFrame(w, "first_level_frame", firstLevelFrame);
                w.WriteStartArray("allocating_frames");
                for (int i = 0; i < allocatingCount; i++)
                {
                    w.WriteStartObject();
                    w.WriteNumber("frame", allocating[i].Frame);
                    w.WriteNumber("bytes", allocating[i].Bytes);
                    w.WriteNumber("seconds", Math.Round(allocating[i].Seconds, 3));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteStartArray("level_builds");
                foreach (var (level, ms) in builds)
                {
                    w.WriteStartObject();
                    w.WriteNumber("level", level);
                    w.WriteNumber("ms", Math.Round(ms, 3));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                EngineRuntime.Current.TryGetModule<LevelBuildRun>()?.WriteJson(w);
                w.WriteEndObject();
            }
            return System.Text.Encoding.UTF8.GetString(stream.ToArray());
        }

        private static void WriteFrame(Utf8JsonWriter w, string name, (double Update, double Render) frame)
        {
            if (frame.Update < 0)
            {
                w.WriteNull(name + "_update_ms");
                w.WriteNull(name + "_render_ms");
                return;
            }
            w.WriteNumber(name + "_update_ms", Math.Round(frame.Update, 3));
            w.WriteNumber(name + "_render_ms", Math.Round(frame.Render, 3));
        }

        /// <summary>The loading view is gone and no popup is open, so a press reaches the gun.</summary>
        private static bool NothingCoversTheScene()
        {
            var gui = GUIManager.ExistingInstance;
            if (gui == null) return false;
            if (gui!.LoadingUI != null && gui.LoadingUI!.GameObject.ActiveSelf) return false;
            return gui.GetTopPopup() == null && PlayScreen.Instance != null;
        }

        private void OnLevelBuilt(int level, double milliseconds)
        {
            if (builds.Count == 0) firstBuildFrame = frames;
            builds.Add((level, milliseconds));
        }

        /// <summary>The <paramref name="p"/> quantile (nearest rank) of <paramref name="values"/>; 0 when empty.</summary>
        public static double Percentile(List<double> values, double p)
        {
            if (values.Count == 0) return 0;
            var sorted = values.ToArray();
            Array.Sort(sorted);
            int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
            return Math.Round(sorted[Math.Clamp(rank, 0, sorted.Length - 1)], 4);
        }
    }
}
