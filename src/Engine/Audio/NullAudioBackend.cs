/*
 * Satisfies the backend contract without touching a device: both start methods return a negative
 * id and the other calls do nothing.
 */
namespace Lumora.Engine.Audio;

/// <summary>No sound output: the headless host, and a machine without a sound device. Sources keep their state.</summary>
internal sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>
    /// Can be shared because the class holds no state.
    /// </summary>
    public static readonly NullAudioBackend Instance = new();

    public bool IsReal => false;

    public string Name => "null";

    /// <summary>
    /// Negative whatever voice is passed in, so an id kept from here makes a real backend pick a
    /// new voice.
    /// </summary>
    public int StartVoice(int voice, AudioClip clip, int startFrame, bool loop, float volume) => -1;

    public void StopVoice(int voice) { }

    public void SetVoicePaused(int voice, bool paused) { }

    public void SetVoiceVolume(int voice, float volume) { }

    public void SetVoiceLoop(int voice, bool loop) { }

    public void ReleaseVoice(int voice) { }

    public long PlayOneShot(AudioClip clip, float volume) => -1;

    public void StopOneShot(long handle) { }

    public void SetOneShotPaused(long handle, bool paused) { }

    public void SetOneShotVolume(long handle, float volume) { }

    public void Update() { }

    /// <summary>
    /// Nothing is held, so the shared instance still works afterwards.
    /// </summary>
    public void Shutdown() { }
}
