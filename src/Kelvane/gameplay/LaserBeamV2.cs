using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane;

/// <summary>
/// The gun's beam, on the root of a laser skin: a two-point world-space line from this transform to the end point,
/// whose own material copy scrolls "_MainTex" and "_Noise" at a constant size per unit of length, and an impact
/// effect at the end. The object is active exactly while the beam is shown.
/// </summary>
public sealed class LaserBeamV2 : Behaviour
{
    /// <summary>What a laser shows; all false and zero when hidden.</summary>
    public struct LaserState
    {
        public bool Visible;
        public bool IsHitObject;
        public Vector3 HitPoint;
        public Vector3 HitSurfaceNormal;
    }

    public GameObject? hitFXObject;
    public float hitOffset = 0.05f;
    public float maxLength = 20f;
    public float mainTextureLength = 1f;
    public float noiseTextureLength = 1f;

    private Vector4 textureScales = Vector4.One;
    private Transform laserTransform = null!;
    private LineRenderer laserLineRenderer = null!;
    private LaserState laserState;
    private Material? ownMaterial;

    /// <summary>What is shown now.</summary>
    public LaserState State => laserState;

    /// <summary>(main x, main y, noise x, noise y) of the last beam.</summary>
    public Vector4 TextureScales => textureScales;

    /// <summary>The beam's line.</summary>
    public LineRenderer Line => laserLineRenderer;

    protected override void Awake()
    {
        laserTransform = Transform;
        laserLineRenderer = GetComponent<LineRenderer>()
            ?? throw new InvalidOperationException($"Laser '{GameObject.Name}' has no LineRenderer on its own object.");
        laserLineRenderer.UseWorldSpace = true;
        laserLineRenderer.PositionCount = 2;
    }

    /// <summary>Shows the beam to a struck point; the impact sits <see cref="hitOffset"/> out along the surface normal.</summary>
    public void ShowLaser(Vector3 endPoint, Vector3 hitSurfaceNormal)
    {
        GameObject.SetActive(true);
        var start = laserTransform.Position;
        laserLineRenderer.SetPosition(0, start);
        laserLineRenderer.SetPosition(1, endPoint);
        PlaceImpact(endPoint + hitSurfaceNormal * hitOffset);
        ApplyTextureScales(Vector3.Distance(start, endPoint));
        laserState = new LaserState { Visible = true, IsHitObject = true, HitPoint = endPoint, HitSurfaceNormal = hitSurfaceNormal };
    }

    /// <summary>Shows a beam of <see cref="maxLength"/> straight along this transform's forward axis (nothing struck).</summary>
    public void ShowLaser()
    {
        GameObject.SetActive(true);
        var start = laserTransform.Position;
        var end = start + laserTransform.Forward * maxLength;
        laserLineRenderer.SetPosition(0, start);
        laserLineRenderer.SetPosition(1, end);
        PlaceImpact(end);
        ApplyTextureScales(Vector3.Distance(start, end));
        laserState = new LaserState { Visible = true };
    }

    /// <summary>Hides the beam; its state becomes all false and zero.</summary>
    public void HideLaser()
    {
        GameObject.SetActive(false);
        laserState = default;
    }

    /// <summary>Makes <paramref name="otherLaser"/> show what this one shows, recomputed from its own position and settings.</summary>
    public void CopyStateTo(LaserBeamV2 otherLaser)
    {
        if (!laserState.Visible) otherLaser.HideLaser();
        else if (!laserState.IsHitObject) otherLaser.ShowLaser();
        else otherLaser.ShowLaser(laserState.HitPoint, laserState.HitSurfaceNormal);
    }

    private void PlaceImpact(Vector3 position)
    {
        if (hitFXObject == null) return;
        hitFXObject.Transform.SetPositionAndRotation(position, Quaternion.Identity);
    }

    private void ApplyTextureScales(float distance)
    {
        textureScales.X = distance * mainTextureLength;
        textureScales.Z = distance * noiseTextureLength;
        // Each laser keeps its own copy so that its scales never leak into another laser sharing the skin's material.
        ownMaterial ??= laserLineRenderer.Material;
        ownMaterial.SetTextureScale(Material.MainTex, new Vector2(textureScales.X, textureScales.Y));
        ownMaterial.SetTextureScale(Material.Noise, new Vector2(textureScales.Z, textureScales.W));
    }
}
