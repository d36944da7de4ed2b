namespace Lumora.Engine.Rendering;

/// <summary>
/// The scene's directional light: shines along its transform's forward (+Z). The first enabled light is the
/// one used; the lit shading adds the ambient light of <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    /// <summary>The light in use: the first enabled one, or null (then a soft light from the upper left is used).</summary>
    public static Light? Main
    {
        get
        {
            var list = RenderModule.Current.Lights;
            return list.Count > 0 ? list[0] : null;
        }
    }

    protected override void OnEnable() => RenderModule.Current.Lights.Add(this);

    protected override void OnDisable() => RenderModule.Current.Lights.Remove(this);
}
