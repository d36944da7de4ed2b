using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>One entry of the skin shop: the skin's icon, its action button and a preview button.</summary>
public sealed class SkinItem : Behaviour
{
    /// <summary>Hears the presses of an item's buttons (the shop). Main thread.</summary>
    public interface ISkinItemEventHandler
    {
        void OnShopButtonClicked(SkinItem skinItem);

        void OnPreview(SkinItem skinItem);
    }

    public Image? iconImage;
    public ShopButton shopButton = null!;
    public Button? previewButton;
    private ISkinItemEventHandler? itemEventHandler;

    public SkinType SkinType { get; set; }

    public int ItemID { get; set; }

    /// <summary>The state of the action button.</summary>
    public ShopButton.ShopButtonType ButtonType => shopButton.ButtonType;

    /// <summary>Binds the item to a skin and to <paramref name="handler"/>; the button listeners are set afresh.</summary>
    public void Initialize(SkinType skinType, Sprite? icon, int itemID, ISkinItemEventHandler? handler)
    {
        SkinType = skinType;
        ItemID = itemID;
        itemEventHandler = handler;
        if (iconImage != null) iconImage.Sprite = icon;
        var action = shopButton.GetComponent<Button>();
        if (action != null)
        {
            action.OnClick.RemoveAllListeners();
            action.OnClick.AddListener(OnShopButtonClick);
        }
        if (previewButton != null)
        {
            previewButton.OnClick.RemoveAllListeners();
            previewButton.OnClick.AddListener(OnPreviewClick);
        }
    }

    /// <summary>Writes the price, then shows the state's look.</summary>
    public void UpdateState(int priceInGameCash, ShopButton.ShopButtonType buttonType)
    {
        shopButton.SetPriceInGameCash(priceInGameCash);
        shopButton.SetButtonType(buttonType);
    }

    public void OnShopButtonClick() => itemEventHandler?.OnShopButtonClicked(this);

    public void OnPreviewClick() => itemEventHandler?.OnPreview(this);
}
