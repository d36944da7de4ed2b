using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// Counts the fixed physics steps that ran since it was made or last asked, so that a timed sequence resumed
/// once per frame can act once per fixed step (the count-up and bar animations do).
/// </summary>
public struct FixedStepCounter
{
    private double seen;

    /// <summary>A counter that counts the fixed steps from now on.</summary>
    public static FixedStepCounter StartNow() => new() { seen = Time.FixedTime };

    /// <summary>The fixed steps since the last call.</summary>
    public int Take()
    {
        int n = (int)Math.Round((Time.FixedTime - seen) / Time.FixedDeltaTime);
        if (n <= 0) return 0;
        seen += n * (double)Time.FixedDeltaTime;
        return n;
    }
}
