namespace Lumora.Engine.Rendering;

/// <summary>
/// Highlights an object by drawing an enlarged copy of its meshes, back faces only, around them (an inverted
/// hull) while <see cref="Highlighted"/> is on. Covers every mesh renderer on this object and, with
/// <see cref="IncludeChildren"/>, below it: those shown at the time, whichever they are. Drawn after the solid
/// objects of each camera.
/// </summary>
public sealed class Outline : Behaviour
{
    internal readonly List<MeshRenderer> Targets = new(8);
    private bool targetsStale = true;

    /// <summary>
    /// The switch: the highlight is drawn while this is on. Each time it comes on the covered renderers are looked
    /// for again, so the glow follows the object's current look (parts swapped, added or removed since).
    /// </summary>
    public bool Highlighted
    {
        get => highlighted;
        set
        {
            if (value && !highlighted) targetsStale = true;
            highlighted = value;
        }
    }

    private bool highlighted;

    public OutlineMode Mode { get; set; } = OutlineMode.Glow;

    public Color Color { get; set; } = new(1f, 0.86f, 0.25f);

    /// <summary>Thickness of the line in world units.</summary>
    public float Width { get; set; } = 0.025f;

    /// <summary>Thickness of the translucent halo in world units (glow mode).</summary>
    public float GlowWidth { get; set; } = 0.09f;

    /// <summary>Opacity of the halo (glow mode).</summary>
    public float GlowAlpha { get; set; } = 0.45f;

    public bool IncludeChildren { get; set; } = true;

    /// <summary>Looks for the covered renderers again (after adding or removing parts).</summary>
    public void Refresh() => targetsStale = true;

    internal List<MeshRenderer> GetTargets()
    {
        if (targetsStale)
        {
            // Inactive parts too: the draw skips what is hidden now, and a part shown later (the other look of a
            // curtain, an outfit group) glows without a new search.
            Targets.Clear();
            if (IncludeChildren) GameObject.CollectInChildren(Targets, includeInactive: true);
            else GameObject.GetComponents(Targets);
            targetsStale = false;
        }
        return Targets;
    }

    protected override void OnEnable()
    {
        // Sized now for every renderer below, shown or not, so the first highlight in play does not grow the list.
        Targets.Clear();
        if (IncludeChildren) GameObject.CollectInChildren(Targets, includeInactive: true);
        else GameObject.GetComponents(Targets);
        Targets.Clear();
        targetsStale = true;
        RenderModule.Current.Outlines.Add(this);
    }

    protected override void OnDisable() => RenderModule.Current.Outlines.Remove(this);
}
