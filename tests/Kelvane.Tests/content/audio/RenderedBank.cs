using Kelvane.Content.Audio;
using Lumora.Engine.Audio;
using Lumora.Engine.Hosting;
using Lumora.Engine.Threading;

namespace Kelvane.Tests.Content.Audio;

/// <summary>
/// Renders the whole bank once for the tests that look at its sounds, the way the game does: on the thread
/// pool, handed over by the frame loop. Also writes every clip to WAV under the temp folder for listening.
/// </summary>
public sealed class RenderedBank
{
    public RenderedBank()
    {
        using var host = new HeadlessHost();
        FreshStart = SoundBank.ClipsReady == 0;
        foreach (TYPE_SOUND id in SoundBank.EffectTypes) Effects[id] = SoundBank.Effect(id);
        foreach (string name in SoundBank.TrackNames) Tracks[name] = SoundBank.Music(name);

        SoundBank.StartAsync().Wait();
        PendingBeforeFrame = MainThread.PendingCount;
        LoadedBeforeFrame = Effects.Values.Concat(Tracks.Values).Count(c => c.IsLoaded);
        host.Step();
        LoadedAfterFrame = Effects.Values.Concat(Tracks.Values).Count(c => c.IsLoaded);

        WavFolder = Path.Combine(Path.GetTempPath(), "kelvane-audio");
        Directory.CreateDirectory(WavFolder);
        foreach (var (id, clip) in Effects) PcmShape.WriteWav(Path.Combine(WavFolder, $"{id}.wav"), clip.Samples, clip.SampleRate);
        foreach (var (name, clip) in Tracks) PcmShape.WriteWav(Path.Combine(WavFolder, $"{name}.wav"), clip.Samples, clip.SampleRate);
    }

    /// <summary>Nothing in this process had filled a clip before.</summary>
    public bool FreshStart { get; }

    public int PendingBeforeFrame { get; }

    public int LoadedBeforeFrame { get; }

    public int LoadedAfterFrame { get; }

    public string WavFolder { get; }

    public Dictionary<TYPE_SOUND, AudioClip> Effects { get; } = new();

    public Dictionary<string, AudioClip> Tracks { get; } = new();
}
