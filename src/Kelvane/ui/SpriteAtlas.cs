using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>A named set of sprites; <see cref="UISprite"/> looks sprites up in one by name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public int SpriteCount => sprites.Count;

    /// <summary>Adds or replaces the sprite under its own name.</summary>
    public SpriteAtlas Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        sprites[sprite.Name] = sprite;
        return this;
    }

    /// <summary>The sprite called <paramref name="name"/>, or null.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}
