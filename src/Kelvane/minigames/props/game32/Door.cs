using Kelvane.Content.Kit;

namespace Kelvane.Game32;

/// <summary>The door of level 32; opens on the "Open" trigger of its animator.</summary>
public sealed class Door : OpeningProp;
