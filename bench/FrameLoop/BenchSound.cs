using Lumora.Engine;
using Lumora.Engine.Audio;

namespace Kelvane.Bench.FrameLoop;

/// <summary>What a level asks of the audio each frame: music streaming in a loop, effects fired now and then, a fade.</summary>
internal sealed class BenchSound
{
    private const int Rate = 22050;
    private readonly AudioSource music;
    private readonly AudioSource effects;
    private readonly AudioClip shot;

    public BenchSound()
    {
        music = new GameObject("BenchMusic").AddComponent<AudioSource>();
        music.Clip = Tone("music", 440f, 2f);
        music.Loop = true;
        music.Play();
        effects = new GameObject("BenchEffects").AddComponent<AudioSource>();
        shot = Tone("shot", 880f, 0.25f);
    }

    public int Voices => 2;

    /// <summary>Called before each measured frame.</summary>
    public void Frame(int i)
    {
        if (i % 10 == 0) effects.PlayOneShot(shot, 0.8f);
        music.Volume = 0.3f + 0.2f * MathF.Sin(i * 0.01f);
    }

    private static AudioClip Tone(string name, float hz, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return AudioClip.Create(name, samples, 1, Rate);
    }
}
