using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane;

/// <summary>Keeps a reference to the renderer an outfit part was fitted to; it has no run-time behaviour.</summary>
public sealed class SkinnedMeshUpdater : Behaviour
{
    public MeshRenderer? original;
}
