using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>An image whose sprite is picked by name from an atlas.</summary>
public sealed class UISprite : Behaviour
{
    public SpriteAtlas? Atlas;

    /// <summary>The image shown; taken from the same object at the first frame when empty.</summary>
    public Image? image;

    protected override void Start()
    {
        if (image == null) image = GetComponent<Image>();
    }

    /// <summary>Shows the atlas's sprite of that name; nothing without an atlas.</summary>
    public void SetSprite(string spriteName)
    {
        if (Atlas is null) return;
        if (image != null) image!.Sprite = Atlas.GetSprite(spriteName);
    }

    /// <summary>Keeps the image's colour and sets only its alpha.</summary>
    public void SetAlpha(float alpha)
    {
        if (image != null) image!.Alpha = alpha;
    }

    public void SetColor(Color c)
    {
        if (image != null) image!.Color = c;
    }

    /// <summary>Sizes the image to its sprite's native size.</summary>
    public void MakePixelPerfect()
    {
        if (image != null) image!.SetNativeSize();
    }

    public void Hide()
    {
        if (image != null) image!.Enabled = false;
    }

    public void Show()
    {
        if (image != null) image!.Enabled = true;
    }
}
