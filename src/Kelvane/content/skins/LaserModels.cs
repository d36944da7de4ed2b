/*
 * Sets up laser beams whose skins differ only in the values of a Look. Template picks the Look for
 * an id and hands it to Build through a closure, so the builder needs nothing but the root. Build
 * then puts the line and its material on the root, adds the LaserBeamV2, and hangs the glow and
 * sparks on a child object that the laser is given last.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane.Content.Skins;

/// <summary>
/// The laser effects: a <see cref="LaserBeamV2"/> with an additive beam line (its own colour, width and textures
/// scrolling along it) and an impact of a glow and sparks at the end.
/// </summary>
public static class LaserModels
{
    /// <summary>Names of the laser skins, in skin-id order.</summary>
    public static readonly string[] Names = ["Ruby Beam", "Ice Stream", "Toxic Zap", "Candy Wave"];

    private record struct Look(Color Core, Color Edge, float Width, Texture2D Main, float MainLength, float NoiseLength, Vector2 Scroll);

    /// <summary>The template of laser skin <paramref name="id"/>.</summary>
    public static Template Template(int id)
    {
        // An unknown id throws here, before Names is indexed. Only the chosen arm runs, so only
        // that skin's main texture is made, and already at this call rather than in Build.
        var look = id switch
        {
            0 => new Look(new Color(1f, 0.3f, 0.25f), new Color(1f, 0.1f, 0.2f), 0.09f, BeamTextures.Smooth, 0.5f, 0.8f, new(-3f, 0)),
            1 => new Look(new Color(0.55f, 0.95f, 1f), new Color(0.2f, 0.55f, 1f), 0.13f, BeamTextures.Stripes, 2f, 0.6f, new(-5f, 0)),
            2 => new Look(new Color(0.6f, 1f, 0.3f), new Color(0.1f, 0.8f, 0.2f), 0.07f, BeamTextures.Zigzag, 1.5f, 1.5f, new(-8f, 0)),
            3 => new Look(new Color(1f, 0.55f, 0.9f), new Color(1f, 0.8f, 0.25f), 0.16f, BeamTextures.Dots, 3f, 0.4f, new(-2f, 0)),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "There are four laser skins, ids 0 to 3."),
        };
        // Id 0 gives "LaserSkin_RubyBeam". The name follows Names, so renaming a skin renames its
        // template, and the order there must match the switch above.
        return new Template("LaserSkin_" + Names[id].Replace(" ", ""), root => Build(root, look));
    }

    private static void Build(GameObject root, Look look)
    {
        var line = root.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = look.Width;
        line.EndWidth = look.Width * 0.8f;
        line.StartColor = look.Core;
        line.EndColor = look.Edge;
        // Each build makes its own material, so changing one beam's material leaves other builds
        // alone.
        var m = new Material("LaserBeam")
        {
            Shading = ShadingMode.Beam,
            Blend = MaterialBlend.Additive,
            Color = Color.White,
        };
        m.SetTexture(Material.MainTex, look.Main);
        m.SetTexture(Material.Noise, BeamTextures.Noise);
        m.SetTextureScroll(Material.MainTex, look.Scroll);
        // The noise scrolls at 0.37 of the main speed (-1.11 against -3 for id 0), so the two
        // layers slide over each other instead of moving as one.
        m.SetTextureScroll(Material.Noise, look.Scroll * 0.37f);
        line.SharedMaterial = m;

        var laser = root.AddComponent<LaserBeamV2>();
        laser.maxLength = 20f;
        laser.hitOffset = 0.04f;
        laser.mainTextureLength = look.MainLength;
        laser.noiseTextureLength = look.NoiseLength;

        var hit = new GameObject("HitFX");
        hit.Transform.SetParent(root.Transform, false);
        var glow = hit.AddComponent<Billboard>();
        glow.Texture = Lumora.Engine.Rendering.ProceduralTextures.SoftDot;
        glow.Color = look.Core;
        glow.Size = new Vector2(look.Width * 4f, look.Width * 4f);
        glow.Additive = true;
        var sparks = hit.AddComponent<ParticleEmitter>();
        sparks.Looping = true;
        // With lives of 0.2 to 0.4 seconds, 40 sparks a second keeps roughly 12 alive at a time.
        sparks.EmissionRate = 40f;
        sparks.BurstCount = 0;
        sparks.Lifetime = new ValueRange(0.2f, 0.4f);
        sparks.Speed = new ValueRange(0.8f, 1.8f);
        sparks.StartSize = new ValueRange(0.03f, 0.07f);
        sparks.ConeAngle = 70f;
        sparks.StartColor = look.Core;
        sparks.EndColor = look.Edge.WithAlpha(0f);
        sparks.Additive = true;
        sparks.Gravity = 2f;
        sparks.Texture = Lumora.Engine.Rendering.ProceduralTextures.SoftDot;
        laser.hitFXObject = hit;
    }
}
