namespace Lumora.Engine.Rendering;

/// <summary>
/// Base of the components that draw with a <see cref="Rendering.Material"/>. Drawn while active and enabled,
/// by every camera whose culling mask includes the object's layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? material;
    private bool ownsMaterial;

    /// <summary>The material as assigned, possibly shared with other renderers; null draws the default.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set { material = value; ownsMaterial = false; }
    }

    /// <summary>
    /// This renderer's own material: the first read copies a shared one, so changes affect this renderer only.
    /// Assigning makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (material is null) { material = new Material(GetType().Name); ownsMaterial = true; ConfigureDefault(material); }
            else if (!ownsMaterial) { material = new Material(material); ownsMaterial = true; }
            return material;
        }
        set { material = value; ownsMaterial = true; }
    }

    /// <summary>Among transparent objects at the same distance, higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sets up a fresh material made on first read of <see cref="Material"/>.</summary>
    private protected virtual void ConfigureDefault(Material m) { }

    private protected abstract void Register(RenderModule module);

    private protected abstract void Unregister(RenderModule module);

    /// <summary>Joins the draw lists. Subclasses that override must call the base.</summary>
    protected override void OnEnable() => Register(RenderModule.Current);

    /// <summary>Leaves the draw lists. Subclasses that override must call the base.</summary>
    protected override void OnDisable() => Unregister(RenderModule.Current);
}
