using System.Diagnostics;

namespace Kelvane.TestSupport;

/// <summary>What a run of the program left: its exit code and everything it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Out, string Err);

/// <summary>
/// The built desktop program, started as a user starts it (<c>dotnet Kelvane.Desktop.dll ...</c>) in a child
/// process. Window tests hand it their display; a run that outlives its limit is killed and fails the test.
/// </summary>
public static class DesktopProgram
{
    private static readonly Lazy<string> Built = new(Find);

    /// <summary>The program beside this test assembly's configuration (Debug or Release, same framework).</summary>
    public static string Path => Built.Value;

    /// <summary>
    /// Runs the program with <paramref name="args"/> and the extra <paramref name="environment"/> and waits for it;
    /// after <paramref name="limit"/> the process tree is killed and <see cref="TimeoutException"/> names
    /// <paramref name="what"/>.
    /// </summary>
    public static async Task<ProgramRun> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment,
        TimeSpan limit, string what)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        // A child process on the wall clock: a hung window must not hang the test run.
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{what}: the program did not finish within {limit.TotalSeconds:0} s");
        }
        return new ProgramRun(process.ExitCode, await stdout, await stderr);
    }

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name, configuration = dir.Parent!.Name;
        var root = dir;
        while (root is not null && !File.Exists(System.IO.Path.Combine(root.FullName, "Kelvane.slnx"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException("the repository root (Kelvane.slnx) is not above the test assembly");
        string dll = System.IO.Path.Combine(root.FullName, "src", "Kelvane.Desktop", "bin", configuration, framework, "Kelvane.Desktop.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"{dll} is missing: build src/Kelvane.Desktop ({configuration}) first");
        return dll;
    }
}
