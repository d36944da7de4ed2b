namespace Lumora.Engine;

/// <summary>Memory housekeeping that the scene loader asks for between scenes.</summary>
public static class Resources
{
    /// <summary>Raised (main thread) so that caches of native assets can drop what nothing references.</summary>
    public static event Action? UnloadingUnusedAssets;

    /// <summary>Asks every asset cache to release what nothing references.</summary>
    public static void UnloadUnusedAssets() => UnloadingUnusedAssets?.Invoke();

    /// <summary>A full, blocking, compacting garbage collection.</summary>
    public static void CollectGarbage()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
