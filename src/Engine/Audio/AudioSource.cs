namespace Lumora.Engine.Audio;

/// <summary>
/// Plays an <see cref="AudioClip"/> on its object: its own clip (<see cref="Play"/>, looping or not) and any
/// number of overlapping one-shots (<see cref="PlayOneShot"/>). State is kept by the engine clock, so it is
/// the same with or without a sound device: a clip plays for its length of unscaled time, paused time does
/// not count. Disabling the source stops it. Main thread only.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 8;

    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private AudioDevice? device;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    private bool playing;
    private bool paused;
    private double position;
    private int voice = -1;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the current playback (not one-shots).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopOwnClip();
            clip = value;
        }
    }

    /// <summary>Volume in [0, 1]; applies at once to the clip and to one-shots still playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Volume must be a number.");
            volume = Math.Clamp(value, 0f, 1f);
            if (device is null) return;
            device.Backend.SetVoiceVolume(voice, volume);
            for (int i = 0; i < MaxOneShots; i++)
                if (oneShots[i].Clip is not null) device.Backend.SetOneShotVolume(oneShots[i].Handle, volume * oneShots[i].Scale);
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip; may change while playing.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            device?.Backend.SetVoiceLoop(voice, value);
        }
    }

    /// <summary>True while the source's own clip plays (false while paused). One-shots do not count: see <see cref="OneShotsPlaying"/>.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or <see cref="Play"/>, or <see cref="Stop"/>).</summary>
    public bool IsPaused => paused;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxOneShots; i++)
                if (oneShots[i].Clip is not null) n++;
            return n;
        }
    }

    /// <summary>The output's id of this source's own playback (-1 for none).</summary>
    internal int Voice => voice;

    /// <summary>Seconds into the clip of the current playback.</summary>
    public float PlaybackTime => (float)position;

    /// <summary>Starts the clip from its beginning (restarting it if it plays, un-pausing if paused).</summary>
    public void Play()
    {
        if (!CanPlay() || clip is null) return;
        paused = false;
        playing = true;
        position = 0;
        voice = device!.Backend.StartVoice(voice, clip, 0, loop, volume);
        for (int i = 0; i < MaxOneShots; i++)
            if (oneShots[i].Clip is not null) device.Backend.SetOneShotPaused(oneShots[i].Handle, false);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (float.IsNaN(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "The volume scale must be a number.");
        if (!CanPlay()) return;
        float scale = Math.Max(0f, volumeScale);
        int slot = FreeOneShotSlot();
        if (oneShots[slot].Clip is not null) device!.Backend.StopOneShot(oneShots[slot].Handle);
        oneShots[slot] = new OneShot
        {
            Clip = oneShot,
            Scale = scale,
            Remaining = oneShot.Length,
            Handle = device!.Backend.PlayOneShot(oneShot, volume * scale),
        };
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopOwnClip();
        for (int i = 0; i < MaxOneShots; i++) StopOneShotAt(i);
        paused = false;
    }

    /// <summary>Holds the clip and the one-shots where they are; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (paused || (!playing && OneShotsPlaying == 0)) return;
        paused = true;
        if (device is null) return;
        device.Backend.SetVoicePaused(voice, true);
        for (int i = 0; i < MaxOneShots; i++)
            if (oneShots[i].Clip is not null) device.Backend.SetOneShotPaused(oneShots[i].Handle, true);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip and the one-shots; nothing when not paused.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (device is null) return;
        device.Backend.SetVoicePaused(voice, false);
        for (int i = 0; i < MaxOneShots; i++)
            if (oneShots[i].Clip is not null) device.Backend.SetOneShotPaused(oneShots[i].Handle, false);
    }

    /// <summary>Joins the device's clock: from the next frame on, playback time advances.</summary>
    protected override void OnEnable()
    {
        device = AudioDevice.Current;
        device.Register(this);
    }

    /// <summary>Stops everything and leaves the device's clock; settings and the clip are kept.</summary>
    protected override void OnDisable()
    {
        Stop();
        if (device is null) return;
        device.Unregister(this);
        device.Backend.ReleaseVoice(voice);
        voice = -1;
        device = null;
    }

    /// <summary>Called by the device once per frame with the frame's unscaled seconds.</summary>
    internal void Advance(float dt)
    {
        if (paused) return;
        if (playing && clip is not null)
        {
            position += dt;
            double length = clip.Length;
            if (position >= length)
            {
                if (loop) position %= length;
                else StopOwnClip();
            }
        }
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (oneShots[i].Clip is null) continue;
            oneShots[i].Remaining -= dt;
            if (oneShots[i].Remaining <= 0) oneShots[i] = default;
        }
    }

    /// <summary>The device is about to change output: forget the old output's ids.</summary>
    internal void Unbind()
    {
        voice = -1;
        for (int i = 0; i < MaxOneShots; i++) oneShots[i].Handle = -1;
    }

    /// <summary>The device has a new output: carry on playing where the clock says.</summary>
    internal void Rebind()
    {
        if (device is null || !playing || clip is null) return;
        voice = device.Backend.StartVoice(-1, clip, (int)(position * clip.SampleRate), loop, volume);
        if (paused) device.Backend.SetVoicePaused(voice, true);
    }

    private bool CanPlay()
    {
        if (device is not null && IsActiveAndEnabled) return true;
        Debug.LogWarning($"Audio source \"{Name}\" is disabled or inactive and cannot play.");
        return false;
    }

    private void StopOwnClip()
    {
        if (!playing && !paused) return;
        playing = false;
        position = 0;
        device?.Backend.StopVoice(voice);
    }

    private void StopOneShotAt(int i)
    {
        if (oneShots[i].Clip is null) return;
        device?.Backend.StopOneShot(oneShots[i].Handle);
        oneShots[i] = default;
    }

    private int FreeOneShotSlot()
    {
        int shortest = 0;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (oneShots[i].Clip is null) return i;
            if (oneShots[i].Remaining < oneShots[shortest].Remaining) shortest = i;
        }
        return shortest;
    }

    private struct OneShot
    {
        public AudioClip? Clip;
        public float Scale;
        public double Remaining;
        public long Handle;
    }
}
