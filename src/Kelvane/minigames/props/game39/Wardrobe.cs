using Kelvane.Content.Kit;

namespace Kelvane.Game39;

/// <summary>The wardrobe of level 39 (also in level 9); opens on the "Open" trigger of its animator.</summary>
public sealed class Wardrobe : OpeningProp;
