using Kelvane.Content.Kit;

namespace Kelvane.Game37;

/// <summary>The vault door of level 37; opens on the "Open" trigger of its animator.</summary>
public sealed class VaultDoor : OpeningProp;
