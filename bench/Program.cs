// Benchmarks, one per subcommand: dotnet run -c Release --project bench -- <name> [options]
using Kelvane.Bench.FrameLoop;
using Kelvane.Bench.Rendering;

// With no arguments the name stays empty, matches no case and ends in the usage text. Given
// "physics --active-steps 50", name is "physics" and rest holds only "--active-steps" and "50", so
// a benchmark never sees its own name among its options.
string name = args.Length > 0 ? args[0] : "";
string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
// Names match exactly, case included. Each case returns its benchmark's own result as the process
// exit code, so a script can tell outcomes apart: the physics one, for instance, gives 1 when its
// layer still allocates once settled.
switch (name)
{
    case "frameloop":
        return FrameLoopBench.Run(rest);
    case "physics":
        return Kelvane.Bench.Physics.PhysicsBench.Run(rest);
    case "render":
        return RenderBench.Run(rest);
    // This one also returns 2, when the desktop program is not built or no display is found, so 2
    // means "not measured" as well as "unknown name".
    case "game-startup":
        return Kelvane.Bench.Game.StartupBench.Run(rest);
    case "game-soak":
        return Kelvane.Bench.Game.SoakBench.Run(rest);
    case "game-levels":
        // The full name matters here: Kelvane.Bench.Levels holds another LevelBench, which takes
        // different options.
        return Kelvane.Bench.Game.LevelBench.Run(rest);
    case "props":
        return Kelvane.Bench.Game.PropBench.Run(rest);
    case "table":
        return Kelvane.Bench.Table.TableBench.Run(rest);
    case "bare-window":
        return Kelvane.Bench.Table.BareWindow.Run(rest);
    case "kit-sets":
        return Kelvane.Bench.Game.SetBench.Run(rest);
    // Usage goes to standard error, which keeps redirected results free of it. The list is written
    // by hand, so a new case needs its own line here.
    default:
        Console.Error.WriteLine("usage: bench <benchmark> [options]");
        Console.Error.WriteLine("  frameloop [--frames N] [--warmup N] [--audio] [--ui]   headless frame loop: 500 behaviours, 200 tweens (+ real audio, + UI)");
        Console.Error.WriteLine("  physics [--active-steps N] [--settled-steps N]   step cost of 50/200 bodies, ray cast cost, bytes per step");
        Console.Error.WriteLine("  render [--frames N] [--warmup N] [--screenshot P]   window: 200 lit meshes, 50 UI images, 20 texts vs plain raylib, then the same dressed as a level (ink, TrueType text) (needs a display)");
        Console.Error.WriteLine("  game-startup [--runs N] [--headless]   start-up to the first shootable frame, fresh processes (needs a display unless --headless)");
        Console.Error.WriteLine("  game-soak [--builds N] [--direct]   working set over N (50) level builds of levels 1-5, bot loop or direct builds");
        Console.Error.WriteLine("  game-levels [--window] [--online] [--levels A-B] [--runs N] [--frames N] [--warmup N] [--hunt | --hunt-level N | --hunt-boot] [--build-types]   the shipped levels: first and warm builds, the frames after them, frame p95, bytes per frame and per build, GC counts");
        Console.Error.WriteLine("  props [--runs N] [--frames N]   kit props: warm build ms of each, bytes per frame while they move");
        Console.Error.WriteLine("  table [--program PATH] [--runs N] [--settle N] [--frames N] [--soak N] [--last-level N] [--hunt [--hunt-frames N]] [--startup-only] [--builds-only]   every figure of the performance table in one run, in the window (needs a display): the player's build's start-up paired with a bare window, frame p95, bytes per frame online, working set over a soak, first builds");
        Console.Error.WriteLine("  bare-window   a bare raylib window: prints ms from process start to its first frame drawn");
        Console.Error.WriteLine("  kit-sets [--runs N] [--warmup N]   every set of the kit: warm build ms (median), renderers, materials, colliders");
        return 2;
}
