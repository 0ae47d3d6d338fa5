using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// White icons with a dark outline and a soft drop shadow, 128 px square, readable on any
/// button colour. The group icons follow the catalogue's big groups in order.
/// </summary>
public sealed class IconArt
{
    public const int Size = 128;

    private static readonly Icon[] s_groupOrder =
    {
        Icon.GroupHumans, Icon.GroupFirearms, Icon.GroupExplosives, Icon.GroupMelee, Icon.GroupClothing, Icon.GroupProps, Icon.GroupSaved, Icon.GroupTools,
    };

    private readonly SpriteCache _cache = new();

    public Sprite Get(Icon icon) => _cache.Get(icon.ToString(), () => Paint(icon));

    /// <summary>The icon of big group <paramref name="index"/>: Humans, Firearms, Explosives, Melee weapons, Clothing, Props, Saved, Tools.</summary>
    public Sprite Group(int index) => Get(s_groupOrder[index]);

    public static int GroupCount => s_groupOrder.Length;

    public IEnumerable<Sprite> All
    {
        get
        {
            foreach (var icon in Enum.GetValues<Icon>()) yield return Get(icon);
        }
    }

    private static Sprite Paint(Icon icon)
    {
        string name = "icon " + icon;
        var texture = TextureBaker.Bake(Size, Size, name, c =>
        {
            using var glyph = IconShapes.Build(icon);
            c.Translate(Size * 0.1f, Size * 0.09f);
            c.Scale(Size * 0.8f / 100f);
            var path = glyph.Path;
            const float outline = 6.5f;
            using (var shadow = new SKPaint { Color = new SKColor(0x14, 0x0E, 0x1E, 0x55), IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round })
            {
                c.Save();
                c.Translate(0, 4.5f);
                c.DrawPath(path, shadow);
                c.Restore();
            }
            using (var edge = new SKPaint { Color = Palette.Outline, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(path, edge);
            using var face = Ink.Vertical(path.Bounds, Palette.White, new SKColor(0xDD, 0xE3, 0xEC));
            Ink.FillPath(c, path, face);
        });
        return Sprite.Create(texture, 100f, name);
    }
}
