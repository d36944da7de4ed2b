namespace Lumora.Engine.Tweening;

/// <summary>A tiny xorshift generator kept inline in a tween, so a seeded shake repeats exactly and allocates nothing.</summary>
internal struct TweenRandom
{
    private uint state;

    public TweenRandom(int seed)
    {
        // Spread the seed (splitmix-style) and keep the state off zero, where xorshift would stick.
        uint z = unchecked((uint)seed * 0x9E3779B9u + 0x6A09E667u);
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z ^= z >> 13;
        state = z == 0 ? 0x2545F491u : z;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;
}
