using Kelvane.Content.Kit;

namespace Kelvane.Game28;

/// <summary>The door of level 28; opens on the "Open" trigger of its animator.</summary>
public sealed class Door : OpeningProp;
