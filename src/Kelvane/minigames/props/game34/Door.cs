using Kelvane.Content.Kit;

namespace Kelvane.Game34;

/// <summary>The door of level 34; opens on the "Open" trigger of its animator.</summary>
public sealed class Door : OpeningProp;
