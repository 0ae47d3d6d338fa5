using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// Paints a map's picture the first time the map shows, so a game start paints one map, not four.
/// The picture is stretched to the size it must cover.
/// </summary>
internal sealed class MapPicture : Component
{
    private readonly Func<Sprite?> _paint;
    private readonly Vector2? _cover;

    public MapPicture(Func<Sprite?> paint, Vector2? cover = null)
    {
        _paint = paint;
        _cover = cover;
    }

    protected override void OnBecameLive()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null || renderer.Sprite != null) return;
        var sprite = _paint();
        renderer.Sprite = sprite;
        if (sprite != null && _cover is { } size)
            Transform.LocalScale = new Vector2(size.X / sprite.Size.X, size.Y / sprite.Size.Y);
    }
}
