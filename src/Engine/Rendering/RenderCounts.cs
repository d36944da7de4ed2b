namespace Lumora.Engine.Rendering;

/// <summary>
/// What one frame's 3D passes drew, over all cameras: meshes drawn with their surface, ink and highlight outlines
/// drawn, mesh draw calls in all, the triangles those calls sent, and meshes skipped as outside the view. Unlike
/// frame times these do not depend on the machine's load.
/// </summary>
public readonly record struct RenderCounts(int Meshes, int Outlines, int DrawCalls, int Triangles, int Culled)
{
    public override string ToString() => $"{Meshes} meshes, {Outlines} outlines, {DrawCalls} draw calls, {Triangles} triangles, {Culled} culled";
}
