using Kelvane.Content.Audio;
using Lumora.Engine.Audio;

namespace Kelvane;

/// <summary>The sound service's configuration: the two volumes, the effect list and the music entries.</summary>
public sealed class SoundConfig
{
    /// <summary>Volume of the effects source when sound is on.</summary>
    public float VolumeSFX = 1.0f;

    /// <summary>Volume of the music when sound is on.</summary>
    public float VolumeBGM = 0.5f;

    /// <summary>One entry per effect id.</summary>
    public List<Sfx> ListSfx = new();

    /// <summary>Music entries; several may share a name.</summary>
    public List<Bgm> ListBgm = new();

    private Dictionary<TYPE_SOUND, AudioClip?>? dictAudioClip;

    /// <summary>
    /// The game's configuration over the synthesised sound bank: an effect for every id but
    /// <see cref="TYPE_SOUND.NONE"/> and one entry per music track. Starts the bank's rendering.
    /// </summary>
    public static SoundConfig CreateShipped()
    {
        var config = new SoundConfig();
        foreach (var id in SoundBank.EffectTypes) config.ListSfx.Add(new Sfx(id, SoundBank.Effect(id)));
        foreach (var name in SoundBank.TrackNames) config.ListBgm.Add(new Bgm(name, SoundBank.Music(name)));
        return config;
    }

    /// <summary>
    /// The clip of <paramref name="typeSound"/>; an id without an entry gets the <see cref="TYPE_SOUND.BUTTON"/>
    /// clip. The lookup is built from <see cref="ListSfx"/> on the first call; two entries with one id, or no
    /// BUTTON entry when it is needed, are configuration faults and throw.
    /// </summary>
    public AudioClip? GetAudio(TYPE_SOUND typeSound)
    {
        if (dictAudioClip is null)
        {
            var map = new Dictionary<TYPE_SOUND, AudioClip?>(ListSfx.Count);
            foreach (var sfx in ListSfx) map.Add(sfx.m_typeSound, sfx.Audioclip);
            dictAudioClip = map;
        }
        if (dictAudioClip.TryGetValue(typeSound, out var clip)) return clip;
        return dictAudioClip[TYPE_SOUND.BUTTON];
    }
}
