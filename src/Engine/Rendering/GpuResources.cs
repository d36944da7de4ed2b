namespace Lumora.Engine.Rendering;

/// <summary>
/// Every native resource the renderer has made, each owned by exactly one managed object. The window host
/// releases them all before the window closes; <see cref="Resources.UnloadUnusedAssets"/> releases those
/// that no live component draws (they upload again if drawn later).
/// </summary>
public static class GpuResources
{
    private static readonly List<IGpuResource> Live = new(64);
    private static readonly List<IGpuResource> Scratch = new(64);

    /// <summary>Number of native resources alive now.</summary>
    public static int Count => Live.Count;

    internal static void Track(IGpuResource resource) => Live.Add(resource);

    internal static void Untrack(IGpuResource resource) => Live.Remove(resource);

    /// <summary>Frees every native resource. Called by the window host before it closes the window.</summary>
    public static void ReleaseAll()
    {
        Scratch.Clear();
        Scratch.AddRange(Live);
        foreach (var r in Scratch) r.ReleaseNative();
        Scratch.Clear();
        Live.Clear();
    }

    /// <summary>
    /// Frees the native copies of resources not in <paramref name="referenced"/>. Render targets hold pictures
    /// that exist nowhere else, so <paramref name="keepRenderTargets"/> leaves them alone.
    /// </summary>
    internal static int ReleaseUnreferenced(HashSet<object> referenced, bool keepRenderTargets)
    {
        Scratch.Clear();
        foreach (var r in Live)
            if (!referenced.Contains(r) && !(keepRenderTargets && r is RenderTexture)) Scratch.Add(r);
        foreach (var r in Scratch) r.ReleaseNative();
        int n = Scratch.Count;
        Scratch.Clear();
        return n;
    }
}
