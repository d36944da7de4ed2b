using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Engine.Coroutines;

namespace Kelvane;

/// <summary>
/// The sound service: one-shot effects by id, each id heard at most once per three-frame window, and the
/// background music by track name with a fade-out, a wait and a fade-in advanced by fixed steps per frame.
/// Silent where there is no sound device. Main thread.
/// </summary>
public sealed class AudioAssistant : Behaviour
{
    /// <summary>The object name the template gives the service.</summary>
    public const string ObjectName = "AudioAssistant";

    private static AudioAssistant? _instance;
    private static RuntimeStamp stamp;

    /// <summary>Sound ids already played in the current de-duplication window.</summary>
    public static readonly List<TYPE_SOUND> mixBuffer = new(32);

    /// <summary>Length of the de-duplication window, counted in fixed steps of <see cref="timeUnScaleDentaTime"/>.</summary>
    public const float mixBufferClearDelay = 0.05f;

    /// <summary>The fixed step the service's timed sequences add per frame.</summary>
    public const float timeUnScaleDentaTime = 0.02f;

    /// <summary>Plays the background music; loops.</summary>
    public AudioSource music = null!;

    /// <summary>Plays the sound effects.</summary>
    public AudioSource sfx = null!;

    public SoundConfig soundCfg = null!;

    /// <summary>Name of the last music track requested.</summary>
    public string currentTrack = "";

    private readonly List<Bgm> candidates = new(4);
    private readonly Random random = new();

    /// <summary>The live sound service, or null.</summary>
    public static AudioAssistant? instance
    {
        get
        {
            Sync();
            return _instance == null ? null : _instance;
        }
    }

    /// <summary>The service object: this component with a looping music source and an effects source.</summary>
    public static readonly Template Template = new(ObjectName, root =>
    {
        var assistant = root.AddComponent<AudioAssistant>();
        var musicObject = new GameObject("Music");
        musicObject.Transform.SetParent(root.Transform, false);
        assistant.music = musicObject.AddComponent<AudioSource>();
        assistant.music.Loop = true;
        var sfxObject = new GameObject("Sfx");
        sfxObject.Transform.SetParent(root.Transform, false);
        assistant.sfx = sfxObject.AddComponent<AudioSource>();
    });

    /// <summary>Volume of the music: <c>VolumeBGM</c> while the player's sound is on, 0 while it is off.</summary>
    public float musicVolume => SoundOff() ? 0f : soundCfg.VolumeBGM;

    protected override void OnEnable()
    {
        Sync();
        if (_instance == null) _instance = this;
        else if (_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        // The service plays across scene loads, like the managers.
        if (GameObject.Transform.Parent is null) DontDestroyOnLoad(GameObject);
        soundCfg = ConfigManager.Instance.Audio;
        StartCoroutine(ClearMixBuffer());
        EventGlobalManager.Instance.OnUpdateSetting.AddListener(UpdateSoundSetting);
        UpdateSoundSetting();
    }

    protected override void OnDestroy()
    {
        var events = EventGlobalManager.ExistingInstance;
        if (events != null) events.OnUpdateSetting.RemoveListener(UpdateSoundSetting);
    }

    /// <summary>Plays effect <paramref name="typeSound"/> once, unless it already played in this window.</summary>
    public static void Shot(TYPE_SOUND typeSound)
    {
        if (typeSound == TYPE_SOUND.NONE) return;
        Sync();
        if (mixBuffer.Contains(typeSound)) return;
        mixBuffer.Add(typeSound);
        var service = instance;
        if (service == null || service!.sfx == null || service.soundCfg is null) return;
        var clip = service.soundCfg.GetAudio(typeSound);
        if (clip is not null) service.sfx.PlayOneShot(clip, 1f);
    }

    /// <summary>
    /// Switches the music to <paramref name="trackName"/> (one of its entries, at random): fades the current
    /// music out over <paramref name="delay"/>, waits <paramref name="delayStartFadeOut"/> seconds of game time,
    /// and fades the new one in. The track already current keeps playing; an empty name does nothing.
    /// </summary>
    public void PlayMusic(string trackName, float delay, float delayStartFadeOut)
    {
        if (trackName == currentTrack) return;
        AudioClip? clip = null;
        if (!string.IsNullOrEmpty(trackName))
        {
            currentTrack = trackName;
            candidates.Clear();
            foreach (var entry in soundCfg.ListBgm)
                if (entry.name == trackName) candidates.Add(entry);
            if (candidates.Count == 0) throw new KeyNotFoundException($"The sound configuration has no music entry named \"{trackName}\".");
            clip = candidates[random.Next(candidates.Count)].track;
            candidates.Clear();
        }
        if (clip is not null) StartCoroutine(CrossFade(clip, delay, delayStartFadeOut));
    }

    /// <summary>Plays a random entry's track with the game's fade.</summary>
    public void PlayRandomMusic()
    {
        if (soundCfg.ListBgm.Count == 0) return;
        PlayMusic(soundCfg.ListBgm[random.Next(soundCfg.ListBgm.Count)].name, 0.3f, 0f);
    }

    /// <summary>Stops the music; the current track name stays, so asking for it again does nothing.</summary>
    public void StopMusic() => music.Stop();

    public void FadeOutMusic() => music.Volume = 0.1f;

    public void FadeInMusic() => music.Volume = musicVolume;

    public void Pause() => music.Pause();

    public void PlayAgain() => music.UnPause();

    /// <summary>Applies the player's sound setting to both sources; runs at every settings change.</summary>
    public void UpdateSoundSetting()
    {
        if (SoundOff())
        {
            sfx.Volume = 0f;
            music.Volume = 0f;
        }
        else
        {
            sfx.Volume = soundCfg.VolumeSFX;
            music.Volume = soundCfg.VolumeBGM;
        }
    }

    private static bool SoundOff()
    {
        var driver = GameManager.ExistingInstance;
        return driver != null && driver!.Data is not null && driver.Data.Setting.Sound == 0;
    }

    private IEnumerator ClearMixBuffer()
    {
        float counter = 0f;
        while (true)
        {
            counter += timeUnScaleDentaTime;
            yield return null;
            if (counter >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                counter = 0f;
            }
        }
    }

    private IEnumerator CrossFade(AudioClip clip, float delay, float delayStartFadeOut)
    {
        float countdown = delay;
        if (music.Clip is not null)
        {
            while (countdown > 0f)
            {
                music.Volume = countdown * musicVolume;
                countdown -= timeUnScaleDentaTime;
                yield return null;
            }
        }
        music.Clip = clip;
        yield return Wait.Seconds(delayStartFadeOut);
        countdown = 0f;
        if (!music.IsPlaying) music.Play();
        while (countdown < delay)
        {
            music.Volume = countdown * musicVolume;
            countdown += timeUnScaleDentaTime;
            yield return null;
        }
        music.Volume = musicVolume;
    }

    private static void Sync()
    {
        if (!stamp.Renew()) return;
        _instance = null;
        mixBuffer.Clear();
    }
}
