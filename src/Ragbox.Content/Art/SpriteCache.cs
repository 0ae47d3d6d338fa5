using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>Paints a sprite on first request and hands out the same one afterwards.</summary>
internal sealed class SpriteCache
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    public Sprite Get(string key, Func<Sprite> paint)
    {
        if (!_sprites.TryGetValue(key, out var sprite))
        {
            sprite = paint();
            _sprites[key] = sprite;
        }
        return sprite;
    }
}
