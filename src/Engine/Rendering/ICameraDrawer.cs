namespace Lumora.Engine.Rendering;

/// <summary>Draws one camera's 3D pass; the window's renderer, or a recorder in tests.</summary>
public interface ICameraDrawer
{
    /// <summary>Called between the camera's pre-render and post-render notifications.</summary>
    void DrawCamera(Camera camera);
}
