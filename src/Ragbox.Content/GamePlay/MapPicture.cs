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
    private readonly bool _mirrored;

    /// <param name="mirrored">Drawn mirrored left to right: the scenery past a map's end, which then meets the map's own picture edge to edge.</param>
    public MapPicture(Func<Sprite?> paint, Vector2? cover = null, bool mirrored = false)
    {
        _paint = paint;
        _cover = cover;
        _mirrored = mirrored;
    }

    protected override void OnBecameLive()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null || renderer.Sprite != null) return;
        var sprite = _paint();
        renderer.Sprite = sprite;
        var scale = sprite != null && _cover is { } size ? new Vector2(size.X / sprite.Size.X, size.Y / sprite.Size.Y) : Vector2.One;
        Transform.LocalScale = _mirrored ? new Vector2(-scale.X, scale.Y) : scale;
    }
}
