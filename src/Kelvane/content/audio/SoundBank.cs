using System.Collections.Concurrent;
using Kelvane.Content.Audio.Music;
using Kelvane.Content.Audio.Synth;
using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Engine.Threading;

namespace Kelvane.Content.Audio;

/// <summary>
/// The game's sounds, synthesised at start-up since no clips ship with the game. <see cref="Effect"/> and
/// <see cref="Music"/> hand out the same clip objects from the first call on; the samples are rendered on
/// the thread pool and handed to the main thread through <see cref="MainThread.Post"/>, where each clip is
/// filled. Until then a clip plays silence, so nothing waits for the synthesiser. Safe on any thread.
/// </summary>
public static class SoundBank
{
    /// <summary>Sample rate of every clip (mono, 16-bit).</summary>
    public const int SampleRate = 44100;

    private static readonly TYPE_SOUND[] EffectIds =
    [
        TYPE_SOUND.BUTTON, TYPE_SOUND.OPEN_POPUP, TYPE_SOUND.CASTING_SPELL, TYPE_SOUND.DIE, TYPE_SOUND.DISAPPEAR,
        TYPE_SOUND.LASER, TYPE_SOUND.NEGATIVE, TYPE_SOUND.POSITIVE, TYPE_SOUND.WIN,
    ];

    private static readonly Dictionary<TYPE_SOUND, AudioClip> Effects = new();
    private static readonly Dictionary<string, AudioClip> Tracks = new();
    private static readonly object StartLock = new();
    private static readonly ConcurrentQueue<(AudioClip Clip, short[] Pcm)> Rendered = new();
    private static Task? started;
    private static int handedOver;

    static SoundBank()
    {
        foreach (TYPE_SOUND id in EffectIds)
            Effects[id] = AudioClip.Create(EffectRecipes.NameOf(id), (int)Math.Round(EffectRecipes.Seconds(id) * SampleRate), 1, SampleRate);
        // Only lengths here: writing down the notes is left to the workers, off the main thread.
        foreach (string name in MusicRecipes.TrackNames)
            Tracks[name] = AudioClip.Create(name, MusicRecipes.MeterOf(name).LengthFrames(SampleRate), 1, SampleRate);
    }

    /// <summary>The seven track names, as <see cref="Music"/> takes them.</summary>
    public static IReadOnlyList<string> TrackNames => MusicRecipes.TrackNames;

    /// <summary>The effect ids that have a clip: every id but <see cref="TYPE_SOUND.NONE"/>.</summary>
    public static IReadOnlyList<TYPE_SOUND> EffectTypes => EffectIds;

    /// <summary>True once every clip has been filled on the main thread.</summary>
    public static bool IsReady => ClipsReady == EffectIds.Length + Tracks.Count;

    /// <summary>Clips filled so far (asking fills any that are rendered and still waiting).</summary>
    public static int ClipsReady
    {
        get
        {
            FillRendered();
            return Volatile.Read(ref handedOver);
        }
    }

    /// <summary>Wall-clock seconds from <see cref="StartAsync"/> until the last clip was rendered (for the start-up report).</summary>
    public static double RenderSeconds { get; private set; }

    /// <summary>The clip of effect <paramref name="type"/>; starts the synthesiser if nothing has yet.</summary>
    public static AudioClip Effect(TYPE_SOUND type)
    {
        if (!Effects.TryGetValue(type, out AudioClip? clip))
            throw new ArgumentOutOfRangeException(nameof(type), type, "This sound id has no effect.");
        StartAsync();
        return clip;
    }

    /// <summary>The loop named <paramref name="name"/>; starts the synthesiser if nothing has yet.</summary>
    public static AudioClip Music(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Tracks.TryGetValue(name, out AudioClip? clip))
            throw new ArgumentException($"There is no music track named \"{name}\".", nameof(name));
        StartAsync();
        return clip;
    }

    /// <summary>
    /// Starts rendering every clip on the thread pool (once; later calls return the same task). The task
    /// completes when all samples are rendered and posted; the clips fill at the start of the next frame.
    /// </summary>
    public static Task StartAsync()
    {
        FillRendered();
        lock (StartLock)
        {
            return started ??= Task.Run(RenderAll);
        }
    }

    /// <summary>
    /// Worker threads the synthesiser uses: one on a machine of up to six cores, two above. The main thread and
    /// the renderer keep the rest; more workers finished sooner but slowed the first frames.
    /// </summary>
    public static int Workers => Environment.ProcessorCount > 6 ? 2 : 1;

    private static void RenderAll()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var jobs = new ConcurrentQueue<Action<SynthScratch>>();
        // Effects first: they are small and the first to be heard.
        foreach (TYPE_SOUND id in EffectIds)
            jobs.Enqueue(_ => HandOver(Effects[id], Master.ToPcm16(EffectRecipes.Render(id, SampleRate), loop: false, EffectRecipes.Peak(id))));
        int longest = 0;
        foreach (string name in MusicRecipes.TrackNames)
        {
            longest = Math.Max(longest, Tracks[name].Frames);
            // A track is mixed in the worker's own buffers and mastered in place, straight into the clip's samples.
            jobs.Enqueue(scratch =>
            {
                var mix = MusicRecipes.Build(name).RenderInto(SampleRate, scratch);
                var pcm = new short[mix.Length];
                Master.ToPcm16InPlace(mix, loop: true, peak: 0.8f, pcm);
                HandOver(Tracks[name], pcm);
            });
        }
        Exception? failure = null;
        var threads = new Thread[Workers];
        for (int w = 0; w < threads.Length; w++)
        {
            threads[w] = new Thread(() =>
            {
                var scratch = new SynthScratch();
                scratch.Reserve(longest);
                try
                {
                    while (jobs.TryDequeue(out var job)) job(scratch);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
            })
            { IsBackground = true, Name = $"sound bank {w + 1}", Priority = ThreadPriority.BelowNormal };
            threads[w].Start();
        }
        foreach (var t in threads) t.Join();
        RenderSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalSeconds;
        if (failure is not null)
        {
            MainThread.Post(() => Debug.LogError($"Sound bank: a clip could not be made; it stays silent. {failure}"));
            throw failure;
        }
    }

    private static void HandOver(AudioClip clip, short[] pcm)
    {
        Rendered.Enqueue((clip, pcm));
        MainThread.Post(FillRendered);
    }

    // Normally run by the posted call; the bank's own accessors run it too, which covers a posted call that
    // never ran (a runtime replaced in between). Each clip leaves the queue once, so each is filled once.
    private static void FillRendered()
    {
        while (Rendered.TryDequeue(out var done))
        {
            // The rendered buffer is the bank's own and is not touched again: no copy of megabytes in a frame.
            done.Clip.Adopt(done.Pcm);
            Interlocked.Increment(ref handedOver);
        }
    }
}
