using Kelvane.Content.Kit;

namespace Kelvane.Game35;

/// <summary>The door of level 35; opens on the "Open" trigger of its animator.</summary>
public sealed class Door : OpeningProp;
