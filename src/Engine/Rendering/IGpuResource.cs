namespace Lumora.Engine.Rendering;

/// <summary>A managed object that owns one native (GPU) resource, made lazily on the main thread.</summary>
internal interface IGpuResource
{
    /// <summary>Frees the native copy. CPU-side data stays, so the resource uploads again when next drawn.</summary>
    void ReleaseNative();
}
