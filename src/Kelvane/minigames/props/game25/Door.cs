using Kelvane.Content.Kit;

namespace Kelvane.Game25;

/// <summary>The door of level 25; opens on the "Open" trigger of its animator.</summary>
public sealed class Door : OpeningProp;
