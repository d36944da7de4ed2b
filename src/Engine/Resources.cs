namespace Lumora.Engine;

/// <summary>Memory housekeeping that the scene loader asks for between scenes.</summary>
public static class Resources
{
    /// <summary>Raised (main thread) so that caches of native assets can drop what nothing references.</summary>
    public static event Action? UnloadingUnusedAssets;

    /// <summary>Asks every asset cache to release what nothing references.</summary>
    public static void UnloadUnusedAssets() => UnloadingUnusedAssets?.Invoke();

    /// <summary>A full, blocking, compacting garbage collection, the large-object heap included.</summary>
    public static void CollectGarbage()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        // Large arrays of start-up (sound mixing, meshes) leave holes that only a compaction hands back.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
