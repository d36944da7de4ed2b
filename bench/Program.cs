// Benchmarks, one per subcommand: dotnet run -c Release --project bench -- <name> [options]
using Kelvane.Bench.FrameLoop;

string name = args.Length > 0 ? args[0] : "";
string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
switch (name)
{
    case "frameloop":
        return FrameLoopBench.Run(rest);
    default:
        Console.Error.WriteLine("usage: bench <benchmark> [options]");
        Console.Error.WriteLine("  frameloop [--frames N] [--warmup N]   headless frame loop: 500 behaviours, 200 tweens");
        return 2;
}
