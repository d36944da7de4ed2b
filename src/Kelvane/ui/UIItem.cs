using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>An inventory cell: an icon by code name, a quantity and a button.</summary>
public sealed class UIItem : LMMonobehavior
{
    public UISprite? ItemIcon;
    public UILabel? QuantityLb;
    public Button? Interaction;

    /// <summary>The item's code, also its sprite name.</summary>
    public string CodeName = "";

    public int ItemIndex;
    public bool PixelPerfect;

    public void Init(string codeName, long quantity)
    {
        CodeName = codeName;
        if (QuantityLb != null) QuantityLb!.text = NumberFormat.Grouped(quantity);
        if (ItemIcon != null)
        {
            ItemIcon!.SetSprite(codeName);
            if (PixelPerfect) ItemIcon.MakePixelPerfect();
        }
    }
}
