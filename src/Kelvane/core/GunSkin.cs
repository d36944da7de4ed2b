using Lumora.Engine;

namespace Kelvane;

/// <summary>On the root of a gun model: where the barrel's mouth is, for placing the laser effect.</summary>
public sealed class GunSkin : Behaviour
{
    public Transform muzzleOrigin = null!;

    /// <summary>The transform at the barrel's mouth.</summary>
    public Transform MuzzleOrigin => muzzleOrigin;
}
