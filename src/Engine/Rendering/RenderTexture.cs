namespace Lumora.Engine.Rendering;

/// <summary>
/// A texture a camera draws into (set it as <see cref="Camera.TargetTexture"/>). The native target is made
/// the first time it is drawn or asked for, and only while a window is open. It is stored bottom row first:
/// code that shows it with raylib (the UI's image) must flip it (<see cref="Texture.FlippedY"/>).
/// Released by <see cref="Release"/> or when the window closes.
/// </summary>
public sealed class RenderTexture : Texture, IGpuResource
{
    private Raylib_cs.RenderTexture2D native;
    private bool made;

    public RenderTexture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
    }

    public override int Width { get; }

    public override int Height { get; }

    public override bool FlippedY => true;

    /// <summary>True while the native target exists.</summary>
    public bool IsCreated => made;

    /// <summary>The colour texture of the target (made now if a window is open; id 0 otherwise).</summary>
    public Raylib_cs.Texture2D NativeTexture => GetNative();

    /// <summary>The raylib texture id of the colour texture, 0 until made.</summary>
    public uint NativeId => made ? native.Texture.Id : 0;

    internal Raylib_cs.RenderTexture2D GetTarget()
    {
        GetNative();
        return native;
    }

    internal override Raylib_cs.Texture2D GetNative()
    {
        if (!made)
        {
            if (!Raylib_cs.Raylib.IsWindowReady()) return default;
            native = Raylib_cs.Raylib.LoadRenderTexture(Width, Height);
            if (native.Id == 0) return default;
            made = true;
            SamplingChanged = true;
            GpuResources.Track(this);
        }
        ApplySampling(native.Texture);
        return native.Texture;
    }

    /// <summary>Frees the native target; it is made again (cleared) if drawn later.</summary>
    public void Release() => ReleaseNative();

    void IGpuResource.ReleaseNative() => ReleaseNative();

    private void ReleaseNative()
    {
        if (!made) return;
        Raylib_cs.Raylib.UnloadRenderTexture(native);
        native = default;
        made = false;
        GpuResources.Untrack(this);
    }
}
