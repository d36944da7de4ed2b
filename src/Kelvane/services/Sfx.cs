/*
 * Pairs an effect id with a clip, which SoundConfig copies into its lookup once, on the first
 * GetAudio call.
 */
using Lumora.Engine.Audio;

namespace Kelvane;

/// <summary>One sound-effect entry: an id and its clip.</summary>
public sealed class Sfx
{
    public TYPE_SOUND m_typeSound;
    private AudioClip? audioclip;

    /// <summary>
    /// Leaves the id at BUTTON (0), not NONE (-1).
    /// </summary>
    public Sfx() { }

    public Sfx(TYPE_SOUND typeSound, AudioClip? clip)
    {
        m_typeSound = typeSound;
        audioclip = clip;
    }

    public AudioClip? Audioclip
    {
        get => audioclip;
        set => audioclip = value;
    }
}
