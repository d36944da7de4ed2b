using System.Runtime.InteropServices;

namespace Kelvane.Bench.FrameLoop;

/// <summary>
/// Points ALSA at its null device (plays to nowhere, faster than real time) so the real raylib audio path runs
/// on a machine without a sound card. Must run before the audio device opens.
/// </summary>
internal static class NullAlsa
{
    private const string AlsaConfig = "/usr/share/alsa/alsa.conf";

    [DllImport("libc", EntryPoint = "setenv", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>False (with the reason) where libasound or its configuration is missing.</summary>
    public static bool TryUse(out string why)
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa) || !File.Exists(AlsaConfig))
        {
            why = $"libasound.so.2 or {AlsaConfig} is missing";
            return false;
        }
        NativeLibrary.Free(alsa);
        string path = Path.Combine(Path.GetTempPath(), $"kelvane-bench-alsa-null-{Environment.ProcessId}.conf");
        File.WriteAllText(path, "pcm.!default { type null }\n");
        // ALSA reads the C environment, not .NET's copy of it.
        SetEnv("ALSA_CONFIG_PATH", $"{AlsaConfig}:{path}", 1);
        why = "";
        return true;
    }
}
