using Kelvane.Content.Kit;

namespace Kelvane.Game27;

/// <summary>The fridge of level 27; opens on the "Open" trigger of its animator.</summary>
public sealed class Fridge : OpeningProp;
