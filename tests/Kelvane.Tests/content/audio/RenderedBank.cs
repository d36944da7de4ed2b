using Kelvane.Content.Audio;
using Lumora.Engine.Audio;
using Lumora.Engine.Hosting;
using Lumora.TestSupport.Files;

namespace Kelvane.Tests.Content.Audio;

/// <summary>
/// Renders the whole bank once for the tests that look at its sounds, the way the game does: on the thread
/// pool, handed over by the frame loop. Also writes every clip to WAV for listening (kept where KELVANE_AUDIO_WAVS names).
/// </summary>
public sealed class RenderedBank : IDisposable
{
    private readonly OutputFolder wavs;

    public RenderedBank()
    {
        using var host = new HeadlessHost();
        foreach (TYPE_SOUND id in SoundBank.EffectTypes) Effects[id] = SoundBank.Effect(id);
        foreach (string name in SoundBank.TrackNames) Tracks[name] = SoundBank.Music(name);

        SoundBank.StartAsync().Wait();
        host.Step();
        LoadedAfterFrame = Effects.Values.Concat(Tracks.Values).Count(c => c.IsLoaded);

        wavs = new OutputFolder("KELVANE_AUDIO_WAVS", "kelvane-audio");
        WavFolder = wavs.Path;
        foreach (var (id, clip) in Effects) PcmShape.WriteWav(Path.Combine(WavFolder, $"{id}.wav"), clip.Samples, clip.SampleRate);
        foreach (var (name, clip) in Tracks) PcmShape.WriteWav(Path.Combine(WavFolder, $"{name}.wav"), clip.Samples, clip.SampleRate);
    }

    public int LoadedAfterFrame { get; }

    public string WavFolder { get; }

    /// <summary>Where the WAV files are, or how to keep them.</summary>
    public string WavSummary => wavs.Summary("WAV files");

    public Dictionary<TYPE_SOUND, AudioClip> Effects { get; } = new();

    public Dictionary<string, AudioClip> Tracks { get; } = new();

    public void Dispose() => wavs.Dispose();
}
