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
    private Sprite? _deadEye;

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

    /// <summary>
    /// A dead human's eye, crossed out over a patch of its skin that hides the open eye; centred
    /// on the eye, which lies at <see cref="BodyPlan.DeadEyeAt"/> of the head's own space.
    /// </summary>
    public Sprite DeadEye => _deadEye ??= ItemSprites.World(Name + " dead eye", new Rect(-0.06f, -0.06f, 0.12f, 0.12f), (c, o) =>
    {
        var tone = _palette.Skin;
        using var skin = Ink.Fill(new SkiaSharp.SKColor((byte)Math.Min(255, tone.Red * 1.05f), (byte)Math.Min(255, tone.Green * 1.05f), (byte)Math.Min(255, tone.Blue * 1.05f)));
        c.DrawCircle(0f, 0f, 0.037f, skin);
        using var cross = Ink.Stroke(Palette.Outline, 0.016f);
        c.DrawLine(-0.03f, -0.03f, 0.03f, 0.03f, cross);
        c.DrawLine(-0.03f, 0.03f, 0.03f, -0.03f, cross);
    });

    /// <summary>The standing figure, for the spawn menu.</summary>
    public Sprite Icon => _icon ??= FigureIcon.Paint(Name, _palette);
}
