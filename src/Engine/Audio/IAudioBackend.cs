namespace Lumora.Engine.Audio;

/// <summary>
/// What <see cref="AudioSource"/>s need of a sound output. Voices are a source's own clip playback; one-shots
/// are fire-and-forget plays. Ids are the backend's; a negative id means "nothing to act on". Main thread only.
/// </summary>
internal interface IAudioBackend
{
    bool IsReal { get; }

    string Name { get; }

    /// <summary>(Re)starts <paramref name="voice"/> (or a new voice when negative) at <paramref name="startFrame"/>; returns its id.</summary>
    int StartVoice(int voice, AudioClip clip, int startFrame, bool loop, float volume);

    void StopVoice(int voice);

    void SetVoicePaused(int voice, bool paused);

    void SetVoiceVolume(int voice, float volume);

    void SetVoiceLoop(int voice, bool loop);

    /// <summary>The voice's source is gone or disabled; the voice may be reused.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Plays <paramref name="clip"/> once; returns a handle, or -1 when nothing plays.</summary>
    long PlayOneShot(AudioClip clip, float volume);

    void StopOneShot(long handle);

    void SetOneShotPaused(long handle, bool paused);

    void SetOneShotVolume(long handle, float volume);

    /// <summary>Once per frame: keep streams fed.</summary>
    void Update();

    /// <summary>Stops everything and frees every native resource.</summary>
    void Shutdown();
}
