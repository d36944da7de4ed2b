using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>Base of a skin entry. The game reads the icon and the price; the rest is descriptive.</summary>
public abstract class SkinConfigItem
{
    public int ID;
    public string Name = "";

    /// <summary>The picture the skin shop shows.</summary>
    public Sprite? Icon;

    /// <summary>The price in the in-game currency.</summary>
    public int GameCashCost;

    public int AdsCost;
}
