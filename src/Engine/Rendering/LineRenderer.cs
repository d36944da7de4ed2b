using System.Numerics;

namespace Lumora.Engine.Rendering;

/// <summary>
/// A ribbon through a list of points that always faces the camera: lasers, trails, ropes. Texture coordinates
/// run 0 to 1 along the whole line (u) and across its width (v), so a texture scale of d on "_MainTex" repeats
/// the texture d times along it. The default material is an additive <see cref="ShadingMode.Beam"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[2];
    private int count = 2;

    /// <summary>Points are world positions (true) or in this object's local space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set { StartWidth = value; EndWidth = value; }
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public int PositionCount
    {
        get => count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line of {count}.");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line of {count}.");
        return positions[index];
    }

    /// <summary>Replaces all points (and the count).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    internal Vector3 WorldPoint(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    private protected override void ConfigureDefault(Material m)
    {
        m.Shading = ShadingMode.Beam;
        m.Blend = MaterialBlend.Additive;
    }

    private protected override void Register(RenderModule module) => module.LineRenderers.Add(this);

    private protected override void Unregister(RenderModule module) => module.LineRenderers.Remove(this);
}
