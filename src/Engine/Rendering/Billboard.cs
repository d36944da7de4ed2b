using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>
/// A picture in the world that turns to face the camera (emote bubbles, icons, sprites). Sized in world
/// units, times the transform's scale; drawn with the transparent objects, blended by alpha.
/// </summary>
public sealed class Billboard : Behaviour
{
    /// <summary>The picture; null draws a flat rectangle of <see cref="Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Tint; its alpha fades the whole picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the picture at the transform's position, 0-1 from the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Keeps the picture upright (turns only about the world Y axis).</summary>
    public bool LockUpright { get; set; }

    public bool Additive { get; set; }

    /// <summary>Among transparent objects at the same distance, higher draws later.</summary>
    public int SortingOrder { get; set; }

    protected override void OnEnable() => RenderModule.Current.Billboards.Add(this);

    protected override void OnDisable() => RenderModule.Current.Billboards.Remove(this);
}
