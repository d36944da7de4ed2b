namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// A synthesis worker's buffers, grown to the longest track it has rendered and reused from track to track, so
/// rendering the bank makes a few arrays per worker instead of several per track. One thread at a time.
/// </summary>
public sealed class SynthScratch
{
    public float[] Mix { get; private set; } = [];

    public float[] Send { get; private set; } = [];

    /// <summary>One part's voice, before it is mixed in.</summary>
    public float[] Voice { get; private set; } = [];

    /// <summary>Makes every buffer hold at least <paramref name="frames"/>.</summary>
    public void Reserve(int frames)
    {
        if (Mix.Length >= frames) return;
        Mix = new float[frames];
        Send = new float[frames];
        Voice = new float[frames];
    }
}
