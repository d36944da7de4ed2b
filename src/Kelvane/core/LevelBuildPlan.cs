using System.Globalization;

namespace Kelvane;

/// <summary>
/// Which levels a build run builds (<c>--build-levels FIRST-LAST[xROUNDS]</c>): levels FIRST to LAST in turn,
/// the whole run ROUNDS times (1 when not given).
/// </summary>
public sealed record LevelBuildPlan(int First, int Last, int Rounds)
{
    /// <summary>Builds a run may ask for: a soak of a few thousand is plenty.</summary>
    public const int MaxBuilds = 100_000;

    public int Levels => Last - First + 1;

    public int Builds => Levels * Rounds;

    /// <summary>The level of build <paramref name="index"/> (0-based).</summary>
    public int LevelAt(int index) => First + index % Levels;

    /// <summary>Reads "FIRST-LAST" or "FIRST-LAST" + "x" + ROUNDS; false with a one-line reason when it is not one.</summary>
    public static bool TryParse(string text, out LevelBuildPlan? plan, out string error)
    {
        plan = null;
        error = $"--build-levels needs FIRST-LAST or FIRST-LASTxROUNDS with levels from 1 to {GameConst.MaxLevel}, got '{text}'";
        int x = text.IndexOfAny(['x', 'X']);
        string range = x < 0 ? text : text[..x];
        int rounds = 1;
        if (x >= 0 && !Whole(text[(x + 1)..], out rounds)) return false;
        int dash = range.IndexOf('-');
        if (dash <= 0 || !Whole(range[..dash], out int first) || !Whole(range[(dash + 1)..], out int last)) return false;
        if (first > last || last > GameConst.MaxLevel) return false;
        if ((long)(last - first + 1) * rounds > MaxBuilds)
        {
            error = $"--build-levels asks for more than {MaxBuilds} builds, got '{text}'";
            return false;
        }
        plan = new LevelBuildPlan(first, last, rounds);
        error = "";
        return true;
    }

    private static bool Whole(string s, out int n) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;
}
