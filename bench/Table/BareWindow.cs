using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Kelvane.Bench.Table;

/// <summary>
/// The yardstick of start-up: a bare .NET program that opens a raylib window of the game's size, draws one frame
/// and prints the milliseconds from its process start to the end of that frame, measured as the game measures
/// its first shootable frame.
/// </summary>
internal static class BareWindow
{
    public static int Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-window: no window could be opened");
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawText("one frame", 40, 40, 32, Color.Black);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine(ms.ToString("0.0", CultureInfo.InvariantCulture));
        return 0;
    }
}
