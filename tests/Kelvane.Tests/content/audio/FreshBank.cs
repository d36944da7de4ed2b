using System.Reflection;
using System.Runtime.Loader;

namespace Kelvane.Tests.Content.Audio;

/// <summary>
/// The bank as a fresh process meets it. The bank is static and fills once per process, and other tests
/// may fill it first; here the game and the engine are loaded again into a load context of their own, so
/// their statics start empty whatever ran before.
/// </summary>
internal static class FreshBank
{
    public readonly record struct Observed(int ReadyBeforeAnyCall, int LoadedBeforeFrame, int PendingBeforeFrame, int LoadedAfterFrame, int Clips);

    public static Observed Observe()
    {
        var context = new Isolated();
        try
        {
            Assembly game = context.LoadFromAssemblyName(new AssemblyName("Kelvane"));
            Assembly engine = context.LoadFromAssemblyName(new AssemblyName("Lumora.Engine"));
            Type bank = game.GetType("Kelvane.Content.Audio.SoundBank", throwOnError: true)!;
            Type hostType = engine.GetType("Lumora.Engine.Hosting.HeadlessHost", throwOnError: true)!;
            Type mainThread = engine.GetType("Lumora.Engine.Threading.MainThread", throwOnError: true)!;

            var host = (IDisposable)Activator.CreateInstance(hostType,
                BindingFlags.Public | BindingFlags.Instance | BindingFlags.OptionalParamBinding, null,
                [Type.Missing, Type.Missing, Type.Missing, Type.Missing], null)!;
            using (host)
            {
                int readyBefore = (int)bank.GetProperty("ClipsReady")!.GetValue(null)!;
                var clips = new List<object>();
                foreach (object id in (System.Collections.IEnumerable)bank.GetProperty("EffectTypes")!.GetValue(null)!)
                    clips.Add(bank.GetMethod("Effect")!.Invoke(null, [id])!);
                foreach (string name in (IEnumerable<string>)bank.GetProperty("TrackNames")!.GetValue(null)!)
                    clips.Add(bank.GetMethod("Music")!.Invoke(null, [name])!);

                ((Task)bank.GetMethod("StartAsync")!.Invoke(null, null)!).Wait();
                int pending = (int)mainThread.GetProperty("PendingCount")!.GetValue(null)!;
                int loadedBefore = clips.Count(IsLoaded);
                hostType.GetMethod("Step", Type.EmptyTypes)!.Invoke(host, null);
                int loadedAfter = clips.Count(IsLoaded);
                return new Observed(readyBefore, loadedBefore, pending, loadedAfter, clips.Count);
            }
        }
        finally
        {
            context.Unload();
        }
    }

    private static bool IsLoaded(object clip) => (bool)clip.GetType().GetProperty("IsLoaded")!.GetValue(clip)!;

    /// <summary>Loads the game and the engine from the test's folder; everything else is shared with the test.</summary>
    private sealed class Isolated() : AssemblyLoadContext("fresh sound bank", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is not ("Kelvane" or "Lumora.Engine" or "Lumora.Platform")) return null;
            return LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"));
        }
    }
}
