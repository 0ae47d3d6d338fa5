using Ragbox.Content.Art.Humans;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>
/// One kind of human's body-part sprites (100 pixels a unit, pivots on the joints of
/// <see cref="BodyPlan"/>) and a menu icon of the whole figure. Every human that can be damaged
/// should draw from its own copy of a part's texture (<see cref="Texture.Clone"/>).
/// </summary>
public sealed class HumanLook
{
    private readonly Dictionary<BodyPart, Sprite> _parts = new();
    private readonly Dictionary<string, Sprite> _limbs = new();
    private readonly HumanPalette _palette;
    private Sprite? _icon;

    internal HumanLook(HumanPalette palette) => _palette = palette;

    public string Name => _palette.Name;

    public Sprite Part(BodyPart part)
    {
        if (!_parts.TryGetValue(part, out var sprite))
        {
            sprite = ItemSprites.World(Name + " " + part, BodyPlan.Bounds(part), (c, o) => BodyPainters.Draw(c, part, _palette, o));
            _parts[part] = sprite;
        }
        return sprite;
    }

    /// <summary>
    /// The slice of a drawn part between two heights of its own space, with its pivot moved to
    /// <paramref name="pivot"/> (a point of that space): a hand cut from the lower arm, pivoting on the wrist.
    /// </summary>
    public Sprite Slice(string key, BodyPart part, float bottom, float top, System.Numerics.Vector2 pivot)
    {
        if (_limbs.TryGetValue(key, out var sprite)) return sprite;
        var art = BodyPlan.Bounds(part);
        float y0 = MathF.Max(art.Y, bottom), y1 = MathF.Min(art.YMax, top);
        var bounds = new Rect(art.X - pivot.X, y0 - pivot.Y, art.Width, y1 - y0);
        sprite = ItemSprites.World(Name + " " + key, bounds, (c, o) =>
        {
            // The painters work y down around the part's joint.
            c.Translate(-pivot.X, pivot.Y);
            c.ClipRect(new SkiaSharp.SKRect(art.X - 0.1f, -y1, art.XMax + 0.1f, -y0));
            BodyPainters.Draw(c, part, _palette, o);
        });
        _limbs[key] = sprite;
        return sprite;
    }

    /// <summary>The standing figure, for the spawn menu.</summary>
    public Sprite Icon => _icon ??= FigureIcon.Paint(Name, _palette);
}
