namespace Lumora.Engine.Rendering;

/// <summary>
/// A full-screen picture or colour drawn over the 3D view and under the UI, with an opacity from 0 (clear)
/// to 1 (opaque): fades and cut-ins. On a virtual camera's object it shows only as much as that camera has
/// the view (its brain weight, so it fades with a blend); on any other object it always shows.
/// </summary>
public sealed class StoryboardOverlay : Behaviour
{
    private float alpha;
    private VirtualCamera? vcam;

    /// <summary>Opacity, clamped to 0-1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour, or the tint of <see cref="Texture"/>.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Stretched over the whole screen when set.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The opacity drawn now: <see cref="Alpha"/> times this overlay's camera weight.</summary>
    public float EffectiveAlpha
    {
        get
        {
            if (!IsActiveAndEnabled) return 0f;
            if (vcam is null || vcam.IsDestroyed) return alpha;
            var brains = RenderModule.Current.Brains;
            if (brains.Count == 0) return vcam.IsActiveAndEnabled ? alpha : 0f;
            float w = 0f;
            for (int i = 0; i < brains.Count; i++) w = MathF.Max(w, brains[i].WeightOf(vcam));
            return alpha * w;
        }
    }

    protected override void OnEnable()
    {
        vcam = GetComponent<VirtualCamera>();
        RenderModule.Current.Overlays.Add(this);
    }

    protected override void OnDisable() => RenderModule.Current.Overlays.Remove(this);
}
