namespace Kelvane.Tests.Content.Audio;

/// <summary>Numbers that describe a rendered sound, for checks that catch a broken synthesiser.</summary>
internal static class PcmShape
{
    public static double Peak(ReadOnlySpan<short> pcm)
    {
        int max = 0;
        foreach (short s in pcm) max = Math.Max(max, Math.Abs((int)s));
        return max / 32768.0;
    }

    public static double Mean(ReadOnlySpan<short> pcm)
    {
        double sum = 0;
        foreach (short s in pcm) sum += s;
        return sum / pcm.Length / 32768.0;
    }

    public static double Rms(ReadOnlySpan<short> pcm)
    {
        double sum = 0;
        foreach (short s in pcm) sum += (double)s * s;
        return Math.Sqrt(sum / pcm.Length) / 32768.0;
    }

    public static int FullScaleSamples(ReadOnlySpan<short> pcm)
    {
        int n = 0;
        foreach (short s in pcm)
            if (s is >= 32767 or <= -32767) n++;
        return n;
    }

    /// <summary>Pitch estimate of a tonal window from its rate of upward zero crossings.</summary>
    public static double ZeroCrossingHz(ReadOnlySpan<short> pcm, int sampleRate)
    {
        int ups = 0;
        for (int i = 1; i < pcm.Length; i++)
            if (pcm[i - 1] < 0 && pcm[i] >= 0) ups++;
        return ups * (double)sampleRate / pcm.Length;
    }

    /// <summary>Largest step between neighbouring samples, not counting the wrap from the end to the start.</summary>
    public static int LargestStep(ReadOnlySpan<short> pcm)
    {
        int max = 0;
        for (int i = 1; i < pcm.Length; i++) max = Math.Max(max, Math.Abs(pcm[i] - pcm[i - 1]));
        return max;
    }

    public static void WriteWav(string path, ReadOnlySpan<short> pcm, int sampleRate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (short s in pcm) w.Write(s);
    }
}
