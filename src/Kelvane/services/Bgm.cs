using Lumora.Engine.Audio;

namespace Kelvane;

/// <summary>One music entry: a track name and a clip; several entries may share a name.</summary>
public sealed class Bgm
{
    public string name = "";
    public AudioClip? track;

    public Bgm() { }

    public Bgm(string name, AudioClip? track)
    {
        this.name = name;
        this.track = track;
    }
}
