namespace Kelvane.Content.Audio.Synth;

/// <summary>
/// A small Schroeder reverb: parallel damped combs into series all-passes. In circular mode the input is a loop:
/// it runs twice and the second pass is kept, so the tail of the end rings into the start.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassDelays = [556, 441, 341, 225];

    /// <summary>Returns the wet signal only, the length of <paramref name="input"/>.</summary>
    public static float[] Process(float[] input, int sampleRate, float room, float damping, bool circular)
    {
        var output = new float[input.Length];
        AddWet(input, output, sampleRate, room, damping, circular);
        return output;
    }

    /// <summary>Adds the wet signal of <paramref name="input"/> into <paramref name="output"/> (the same length).</summary>
    public static void AddWet(ReadOnlySpan<float> input, Span<float> output, int sampleRate, float room, float damping, bool circular)
    {
        if (output.Length != input.Length) throw new ArgumentException("The output must be as long as the input.", nameof(output));
        double scale = sampleRate / 44100.0;
        var combs = new float[CombDelays.Length][];
        var combPos = new int[CombDelays.Length];
        var combStore = new float[CombDelays.Length];
        for (int c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)(CombDelays[c] * scale))];
        var allPasses = new float[AllPassDelays.Length][];
        var allPos = new int[AllPassDelays.Length];
        for (int a = 0; a < allPasses.Length; a++) allPasses[a] = new float[Math.Max(1, (int)(AllPassDelays[a] * scale))];

        float feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f);
        int n = input.Length;
        int passes = circular ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            bool keep = pass == passes - 1;
            for (int i = 0; i < n; i++)
            {
                float x = input[i] * 0.05f;
                float sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    float[] buf = combs[c];
                    float y = buf[combPos[c]];
                    combStore[c] = y * (1 - damp) + combStore[c] * damp;
                    buf[combPos[c]] = x + combStore[c] * feedback;
                    if (++combPos[c] == buf.Length) combPos[c] = 0;
                    sum += y;
                }
                for (int a = 0; a < allPasses.Length; a++)
                {
                    float[] buf = allPasses[a];
                    float delayed = buf[allPos[a]];
                    buf[allPos[a]] = sum + delayed * 0.5f;
                    if (++allPos[a] == buf.Length) allPos[a] = 0;
                    sum = delayed - sum;
                }
                if (keep) output[i] += sum;
            }
        }
    }
}
