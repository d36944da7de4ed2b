using Raylib_cs;

namespace Lumora.Engine.Audio;

/// <summary>
/// Sound through raylib. One-shots play native sounds loaded once per clip (on its first play), with three
/// aliases made at the same time so the same clip can overlap itself; a source's own playback is a 16-bit stream fed from the clip each frame, which
/// makes loops seamless and lets a clip's samples arrive after it started. This backend owns every native
/// sound and stream it makes and frees them all in <see cref="Shutdown"/>.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // raylib rounds a stream's half-buffer up to the device period, and pads a short write with silence;
    // a half-buffer well above any period keeps each write exactly one half.
    internal const int StreamChunkFrames = 8192;
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, ClipSound> sounds = new();
    private readonly List<OneShotVoice> oneShots = new(32);
    private readonly List<StreamVoice> voices = new(8);
    private readonly short[] scratch = new short[StreamChunkFrames * 2];
    private long playSerial;
    private bool open;

    private RaylibAudioBackend() => open = true;

    public bool IsReal => true;

    public string Name => "raylib";

    /// <summary>Native sounds and aliases loaded, and streams made (for tests of ownership).</summary>
    internal int NativeSounds => oneShots.Count;

    internal int NativeStreams { get; private set; }

    /// <summary>Half-buffers written to streams since start.</summary>
    internal int ChunksFed { get; private set; }

    /// <summary>True when every native sound and alias is one raylib accepts.</summary>
    internal bool AllSoundsValid
    {
        get
        {
            foreach (OneShotVoice v in oneShots)
                if (!Raylib.IsSoundValid(v.Sound)) return false;
            return true;
        }
    }

    /// <summary>Whether the stream of <paramref name="voice"/> is playing (not stopped, not paused).</summary>
    internal bool IsVoicePlaying(int voice) => VoiceAt(voice) is { HasStream: true } v && Raylib.IsAudioStreamPlaying(v.Stream);

    /// <summary>Opens the default sound device; false (and nothing held) when there is none.</summary>
    public static bool TryOpen(out RaylibAudioBackend? backend)
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            backend = null;
            return false;
        }
        backend = new RaylibAudioBackend();
        return true;
    }

    public int StartVoice(int voice, AudioClip clip, int startFrame, bool loop, float volume)
    {
        if (!open) return -1;
        if (voice < 0 || voice >= voices.Count)
        {
            voice = voices.FindIndex(static v => !v.InUse);
            if (voice < 0)
            {
                voices.Add(new StreamVoice());
                voice = voices.Count - 1;
            }
        }
        StreamVoice v = voices[voice];
        v.InUse = true;
        if (v.HasStream && (v.Stream.SampleRate != clip.SampleRate || v.Stream.Channels != clip.Channels))
        {
            Raylib.UnloadAudioStream(v.Stream);
            v.HasStream = false;
            NativeStreams--;
        }
        if (!v.HasStream)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            AudioStream stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            if (!Raylib.IsAudioStreamValid(stream)) return voice;
            v.Stream = stream;
            v.HasStream = true;
            NativeStreams++;
        }
        else
        {
            Raylib.StopAudioStream(v.Stream);
        }
        v.Clip = clip;
        v.Cursor = Math.Clamp(startFrame, 0, clip.Frames - 1);
        v.Loop = loop;
        v.Paused = false;
        v.Active = true;
        Raylib.SetAudioStreamVolume(v.Stream, volume);
        Feed(v);
        Raylib.PlayAudioStream(v.Stream);
        return voice;
    }

    public void StopVoice(int voice)
    {
        if (VoiceAt(voice) is not { } v) return;
        v.Active = false;
        v.Paused = false;
        if (v.HasStream) Raylib.StopAudioStream(v.Stream);
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        if (VoiceAt(voice) is not { Active: true, HasStream: true } v || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseAudioStream(v.Stream);
        else Raylib.ResumeAudioStream(v.Stream);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (VoiceAt(voice) is { HasStream: true } v) Raylib.SetAudioStreamVolume(v.Stream, volume);
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        if (VoiceAt(voice) is { } v) v.Loop = loop;
    }

    public void ReleaseVoice(int voice)
    {
        if (VoiceAt(voice) is not { } v) return;
        StopVoice(voice);
        v.Clip = null;
        v.InUse = false;
    }

    public long PlayOneShot(AudioClip clip, float volume)
    {
        if (!open || SoundOf(clip) is not { } owner) return -1;
        int pick = -1;
        long oldest = long.MaxValue;
        int oldestIndex = -1;
        foreach (int index in owner.Voices)
        {
            OneShotVoice v = oneShots[index];
            if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                pick = index;
                break;
            }
            if (v.Serial < oldest)
            {
                oldest = v.Serial;
                oldestIndex = index;
            }
        }
        if (pick < 0) pick = oldestIndex;

        OneShotVoice voice = oneShots[pick];
        voice.Generation++;
        voice.Paused = false;
        voice.Serial = ++playSerial;
        oneShots[pick] = voice;
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.PlaySound(voice.Sound);
        return ((long)voice.Generation << 32) | (uint)pick;
    }

    public void StopOneShot(long handle)
    {
        if (OneShotAt(handle) is not int i) return;
        OneShotVoice v = oneShots[i];
        v.Paused = false;
        oneShots[i] = v;
        Raylib.StopSound(v.Sound);
    }

    public void SetOneShotPaused(long handle, bool paused)
    {
        if (OneShotAt(handle) is not int i || oneShots[i].Paused == paused) return;
        OneShotVoice v = oneShots[i];
        v.Paused = paused;
        oneShots[i] = v;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    public void SetOneShotVolume(long handle, float volume)
    {
        if (OneShotAt(handle) is int i) Raylib.SetSoundVolume(oneShots[i].Sound, volume);
    }

    public void Update()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            StreamVoice v = voices[i];
            if (v.Active && !v.Paused && v.HasStream) Feed(v);
        }
    }

    public void Shutdown()
    {
        if (!open) return;
        open = false;
        foreach (StreamVoice v in voices)
        {
            if (!v.HasStream) continue;
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
            v.HasStream = false;
        }
        voices.Clear();
        NativeStreams = 0;
        // Aliases share their base sound's samples: they go first.
        foreach (OneShotVoice v in oneShots)
            if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
        foreach (OneShotVoice v in oneShots)
            if (!v.IsAlias) Raylib.UnloadSound(v.Sound);
        oneShots.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out ClipSound? known)) return known.Valid ? known : null;
        short[]? data = clip.Data;
        if (data is null) return null;
        var made = new ClipSound();
        fixed (short* samples = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // raylib copies the samples into the sound, so the pin only has to last for this call.
            made.Base = Raylib.LoadSoundFromWave(wave);
        }
        // An alias of an invalid sound crashes raylib: remember the failure and never alias it.
        made.Valid = Raylib.IsSoundValid(made.Base);
        if (made.Valid)
        {
            oneShots.Add(new OneShotVoice { Sound = made.Base });
            made.Voices.Add(oneShots.Count - 1);
            // All aliases at once, with the sound: firing a clip then never loads anything, however the plays overlap.
            for (int i = 1; i < VoicesPerClip; i++)
            {
                Sound alias = Raylib.LoadSoundAlias(made.Base);
                if (!Raylib.IsSoundValid(alias)) break;
                oneShots.Add(new OneShotVoice { Sound = alias, IsAlias = true });
                made.Voices.Add(oneShots.Count - 1);
            }
        }
        sounds[clip] = made;
        return made.Valid ? made : null;
    }

    private void Feed(StreamVoice v)
    {
        // At most both half-buffers per call: that is all the stream holds.
        for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(v.Stream); n++)
        {
            FillChunk(v);
            fixed (short* chunk = scratch) Raylib.UpdateAudioStream(v.Stream, chunk, StreamChunkFrames);
            ChunksFed++;
        }
    }

    private void FillChunk(StreamVoice v)
    {
        AudioClip clip = v.Clip!;
        int channels = clip.Channels;
        Span<short> output = scratch.AsSpan(0, StreamChunkFrames * channels);
        short[]? data = clip.Data;
        int written = 0;
        while (written < StreamChunkFrames)
        {
            int left = StreamChunkFrames - written;
            if (v.Cursor >= clip.Frames)
            {
                if (!v.Loop)
                {
                    output[(written * channels)..].Clear();
                    return;
                }
                v.Cursor = 0;
            }
            int take = Math.Min(left, clip.Frames - v.Cursor);
            Span<short> target = output.Slice(written * channels, take * channels);
            if (data is null) target.Clear();
            else data.AsSpan(v.Cursor * channels, take * channels).CopyTo(target);
            v.Cursor += take;
            written += take;
        }
    }

    private StreamVoice? VoiceAt(int voice) => voice >= 0 && voice < voices.Count && voices[voice].InUse ? voices[voice] : null;

    private int? OneShotAt(long handle)
    {
        if (handle < 0) return null;
        int index = (int)(handle & 0xFFFFFFFF);
        int generation = (int)(handle >> 32);
        return index < oneShots.Count && oneShots[index].Generation == generation ? index : null;
    }

    private sealed class ClipSound
    {
        public Sound Base;
        public bool Valid;
        public readonly List<int> Voices = new(VoicesPerClip);
    }

    private struct OneShotVoice
    {
        public Sound Sound;
        public bool IsAlias;
        public bool Paused;
        public int Generation;
        public long Serial;
    }

    private sealed class StreamVoice
    {
        public AudioStream Stream;
        public bool HasStream;
        public bool InUse;
        public bool Active;
        public bool Paused;
        public bool Loop;
        public AudioClip? Clip;
        public int Cursor;
    }
}
