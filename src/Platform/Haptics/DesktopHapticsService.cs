using Lumora.Engine;
using Lumora.Platform.Storage;

namespace Lumora.Platform.Haptics;

/// <summary>
/// Haptics on the desktop, which has no motor: each call that passes the switch is recorded, in memory (the
/// last <see cref="RecentCapacity"/>) and as one JSON line in <c>haptics/calls.jsonl</c> under the data folder.
/// </summary>
public sealed class DesktopHapticsService : IHapticsService
{
    public const string FolderName = "haptics";
    public const string CallsFileName = "calls.jsonl";
    public const int RecentCapacity = 256;

    private readonly Queue<HapticCall> recent = new(RecentCapacity);

    /// <param name="dataFolder">The game's data folder; the call log goes in its "haptics" folder.</param>
    public DesktopHapticsService(string dataFolder)
    {
        CallsPath = Path.Combine(dataFolder, FolderName, CallsFileName);
    }

    public string CallsPath { get; }

    public bool HapticsEnabled { get; set; } = true;

    /// <summary>Calls recorded since start-up.</summary>
    public int CallCount { get; private set; }

    /// <summary>The most recent recorded calls, oldest first.</summary>
    public IReadOnlyList<HapticCall> RecentCalls => recent.ToArray();

    public void PlayPattern(HapticPattern pattern, bool defaultToRegularVibrate, bool allowRumble, int controllerId)
    {
        if (!HapticsEnabled) return;
        var call = new HapticCall(Time.FrameCount, pattern, defaultToRegularVibrate, allowRumble, controllerId);
        if (recent.Count == RecentCapacity) recent.Dequeue();
        recent.Enqueue(call);
        CallCount++;
        string time = TimeText.Write(WallClock.Now);
        try
        {
            DataFile.AppendJsonLine(CallsPath, writer =>
            {
                writer.WriteStartObject();
                writer.WriteString("time", time);
                writer.WriteNumber("frame", call.Frame);
                writer.WriteString("pattern", call.Pattern.ToString());
                writer.WriteBoolean("defaultToRegularVibrate", call.DefaultToRegularVibrate);
                writer.WriteBoolean("allowRumble", call.AllowRumble);
                writer.WriteNumber("controllerId", call.ControllerId);
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Haptics: call not recorded in {CallsPath} ({e.Message}).");
        }
    }
}
