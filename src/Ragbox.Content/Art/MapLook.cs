using System.Numerics;
using Ragbox.Content.Art.Maps;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>
/// The pictures of one map, all of one extent: <see cref="Width"/> × <see cref="Height"/> world
/// units. Every sprite's pivot is the map's bottom centre, so a map root at (0, 0) spans
/// x −40…40 and y 0…45 and its ground surface (where the floor collider's top goes) lies at
/// y = <see cref="GroundTop"/>. Put <see cref="Background"/> behind and <see cref="Ground"/> in
/// front of it; both at the root's position.
/// </summary>
public sealed class MapLook
{
    public const float Width = 80f;
    public const float Height = 45f;
    public const float GroundTop = 5f;

    /// <summary>Grass, snow and kerbs stick up this far above the ground surface.</summary>
    public const float GroundOverhang = 0.8f;

    public const float BackgroundPixelsPerUnit = 23f;
    public const float GroundPixelsPerUnit = 32f;
    public const int ThumbnailWidth = 320;
    public const int ThumbnailHeight = 180;

    private readonly MapPainter _painter;
    private Sprite? _background, _ground, _thumbnail;

    internal MapLook(int index, MapPainter painter)
    {
        Index = index;
        _painter = painter;
    }

    public int Index { get; }

    public string Name => _painter.Name;

    /// <summary>Sky colour at the top of the map, for the camera's clear colour.</summary>
    public Color Sky => _painter.Sky;

    /// <summary>Sky and far scenery, 80 × 45 units.</summary>
    public Sprite Background => _background ??= BakeBackground();

    /// <summary>The ground band, 80 units wide, from the map's bottom to just above <see cref="GroundTop"/>.</summary>
    public Sprite Ground => _ground ??= BakeGround();

    /// <summary>
    /// The map as the player first sees it (its lower middle, 32 × 18 units from just below the
    /// ground surface), 320 × 180 px, for the map-choice buttons.
    /// </summary>
    public Sprite Thumbnail => _thumbnail ??= BakeThumbnail();

    private Sprite BakeBackground()
    {
        int w = (int)(Width * BackgroundPixelsPerUnit), h = (int)(Height * BackgroundPixelsPerUnit);
        var texture = TextureBaker.Bake(w, h, Name + " background", c =>
        {
            c.Scale(BackgroundPixelsPerUnit);
            _painter.PaintBackground(c);
        });
        return new Sprite(texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0f), BackgroundPixelsPerUnit, texture.Name);
    }

    private Sprite BakeGround()
    {
        float top = Height - GroundTop - GroundOverhang;
        int w = (int)(Width * GroundPixelsPerUnit), h = (int)MathF.Ceiling((GroundTop + GroundOverhang) * GroundPixelsPerUnit);
        var texture = TextureBaker.Bake(w, h, Name + " ground", c =>
        {
            c.Scale(GroundPixelsPerUnit);
            c.Translate(0, -top);
            _painter.PaintGround(c);
        });
        return new Sprite(texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0f), GroundPixelsPerUnit, texture.Name);
    }

    private Sprite BakeThumbnail()
    {
        var texture = TextureBaker.Bake(ThumbnailWidth, ThumbnailHeight, Name + " thumbnail", c =>
        {
            const float viewWidth = 32f, viewHeight = 18f, belowSurface = 2.5f;
            c.Scale(ThumbnailWidth / viewWidth, ThumbnailHeight / viewHeight);
            c.Translate(-(Width - viewWidth) / 2, -(Height - GroundTop + belowSurface - viewHeight));
            _painter.PaintBackground(c);
            _painter.PaintGround(c);
        });
        return Sprite.Create(texture, 100f, texture.Name);
    }
}
