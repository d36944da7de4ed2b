using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The action button of a shop item: one look per state (each a child object shown only in its own state) and
/// the optional price labels.
/// </summary>
public sealed class ShopButton : Behaviour
{
    /// <summary>The state of an item's action button.</summary>
    public enum ShopButtonType
    {
        BuyWithGold = 0,
        BuyWithGem = 1,
        BuyWithGameCash = 2,

        // 3 is reserved.
        BuyByWatchingAds = 4,
        Acquired = 5,
        InUse = 6,
        Use = 7,
        Free = 8,
        InsufficientMoney = 9,
    }

    /// <summary>The look of the button in one state.</summary>
    public sealed record ButtonVisualEntry(ShopButtonType ButtonType, GameObject VisualObject);

    public ButtonVisualEntry[] buttonVisualEntries = [];
    public Text? priceInGoldText;
    public Text? priceInGemText;
    public Text? priceInGameCashText;
    public Text? priceInGameCashTextInsufficient;
    public ShopButtonType currentButtonType;

    public ShopButtonType ButtonType => currentButtonType;

    /// <summary>Stores the state and shows only the look made for it.</summary>
    public void SetButtonType(ShopButtonType type)
    {
        currentButtonType = type;
        for (int i = 0; i < buttonVisualEntries.Length; i++)
        {
            var entry = buttonVisualEntries[i];
            if (entry?.VisualObject != null) entry.VisualObject.SetActive(entry.ButtonType == type);
        }
    }

    /// <summary>Writes the price, grouped like every money label, into both game-cash labels that exist.</summary>
    public void SetPriceInGameCash(int price)
    {
        string digits = Grouped(price);
        if (priceInGameCashText != null) priceInGameCashText.Value = digits;
        if (priceInGameCashTextInsufficient != null) priceInGameCashTextInsufficient.Value = digits;
    }

    public void SetPriceInGold(int price)
    {
        if (priceInGoldText != null) priceInGoldText.Value = Grouped(price);
    }

    public void SetPriceInGem(int price)
    {
        if (priceInGemText != null) priceInGemText.Value = Grouped(price);
    }

    private static string Grouped(int value) => NumberFormat.Grouped(value);
}
