namespace Kelvane.Desktop;

/// <summary>What the command line asked for: options to run with, help, the version, or an error.</summary>
internal sealed record CommandLineResult(GameOptions? Options, bool ShowHelp, bool ShowVersion, string? Error)
{
    /// <summary>True when the program should run the game (no help, version or error).</summary>
    public bool ShouldRun => Options is not null && !ShowHelp && !ShowVersion && ExportIconDir is null && Error is null;

    /// <summary>With <c>--export-icon</c>: the folder to write the icon's PNGs into instead of running.</summary>
    public string? ExportIconDir { get; init; }
}
