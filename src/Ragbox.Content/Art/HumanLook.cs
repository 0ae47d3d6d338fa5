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

    /// <summary>The standing figure, for the spawn menu.</summary>
    public Sprite Icon => _icon ??= FigureIcon.Paint(Name, _palette);
}
