using Lumora.Engine.Hosting;

namespace Lumora.Engine.Audio;

/// <summary>
/// The sound output of the running engine and the clock of every <see cref="AudioSource"/>. The host picks
/// the output once at start-up: <see cref="InitRaylib"/> for the real device, <see cref="UseNull"/> (the
/// default) for none. Each frame, right after the main-thread queue and before any <c>Update</c>, playing
/// sources advance by the frame's unscaled time (paused ones stand still) and streams are refilled. Sources
/// keep the same state with or without a device. Main thread only.
/// </summary>
public sealed class AudioDevice : EngineModule
{
    private readonly List<AudioSource> sources = new(16);
    private IAudioBackend backend = NullAudioBackend.Instance;
    private Task<RaylibAudioBackend?>? opening;

    /// <summary>The audio module of the current runtime (made on first use).</summary>
    public static AudioDevice Current => EngineRuntime.Current.GetModule<AudioDevice>();

    /// <summary>True when sound reaches a real device.</summary>
    public bool IsRealDevice => backend.IsReal;

    /// <summary>"raylib" or "null".</summary>
    public string BackendName => backend.Name;

    /// <summary>Sources that are enabled on active objects.</summary>
    public int SourceCount => sources.Count;

    internal IAudioBackend Backend => backend;

    /// <summary>
    /// Opens the default sound device through raylib. Without one it prints one notice line, keeps the null
    /// output and returns false: the game runs silently.
    /// </summary>
    public bool InitRaylib()
    {
        if (backend.IsReal) return true;
        if (RaylibAudioBackend.TryOpen(out RaylibAudioBackend? opened))
        {
            Switch(opened!);
            return true;
        }
        Debug.LogWarning("Audio: no sound device could be opened; the game runs without sound.");
        Switch(NullAudioBackend.Instance);
        return false;
    }

    /// <summary>
    /// Opens the default sound device on a worker thread, so a slow sound system (a sound server that takes its
    /// time to answer) never holds up the first frames. Sources play silently, keeping their state, until the
    /// device is ready; at the first frame after that they move onto it. Without a device: the notice line of
    /// <see cref="InitRaylib"/> and a silent run.
    /// </summary>
    public void OpenInBackground()
    {
        if (backend.IsReal || opening is not null) return;
        opening = Task.Run(() => RaylibAudioBackend.TryOpen(out RaylibAudioBackend? opened) ? opened : null);
    }

    /// <summary>True while <see cref="OpenInBackground"/> has not finished.</summary>
    public bool IsOpening => opening is not null;

    /// <summary>Drops any real device (freeing what it held) and plays nothing from now on.</summary>
    public void UseNull() => Switch(NullAudioBackend.Instance);

    protected internal override void PreUpdate()
    {
        if (opening is { IsCompleted: true }) FinishOpening();
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt);
        backend.Update();
    }

    protected internal override void Shutdown()
    {
        // A device still opening is waited for briefly, so that it is closed rather than left to the process exit.
        if (opening is not null && opening.Wait(TimeSpan.FromSeconds(5))) FinishOpening();
        for (int i = 0; i < sources.Count; i++) sources[i].Unbind();
        backend.Shutdown();
        backend = NullAudioBackend.Instance;
    }

    private void FinishOpening()
    {
        var task = opening!;
        opening = null;
        if (task.IsCompletedSuccessfully && task.Result is { } opened)
        {
            Switch(opened);
            return;
        }
        string why = task.Exception is { } e ? " (" + (e.InnerException ?? e).Message + ")" : "";
        Debug.LogWarning("Audio: no sound device could be opened" + why + "; the game runs without sound.");
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    private void Switch(IAudioBackend next)
    {
        if (ReferenceEquals(next, backend)) return;
        for (int i = 0; i < sources.Count; i++) sources[i].Unbind();
        IAudioBackend old = backend;
        backend = next;
        old.Shutdown();
        for (int i = 0; i < sources.Count; i++) sources[i].Rebind();
    }
}
