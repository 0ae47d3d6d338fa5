using Ragbox.Content.Props;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>
/// All generated pictures of the game. Make one per engine and keep it: every sprite is painted
/// the first time it is asked for and reused after that.
/// </summary>
public sealed class GameArt
{
    private PropLibrary? _props;

    public PropLibrary Props => _props ??= new PropLibrary();

    public UiArt Ui { get; } = new();

    public IconArt Icons { get; } = new();

    public MapArt Maps { get; } = new();

    public WeaponArt Weapons { get; } = new();

    public EffectArt Effects { get; } = new();

    /// <summary>Brush shapes for the destructible-sprite stamps (holes, wounds, blood, scorch).</summary>
    public StampShapes Stamps { get; } = new();

    public HumanArt Humans { get; } = new();

    public GarmentArt Garments { get; } = new();

    /// <summary>The interface's own sprites (frames, buttons, symbols) and the map thumbnails; the items' icons are the catalogue's. Paints whatever is not painted yet.</summary>
    public IEnumerable<Sprite> EnumerateInterface()
    {
        foreach (var s in Ui.All) yield return s;
        foreach (var s in Icons.All) yield return s;
        foreach (var m in Maps.All) yield return m.Thumbnail;
    }

    /// <summary>Every sprite with a section name, for contact sheets; paints whatever is not painted yet.</summary>
    public IEnumerable<(string Section, Sprite Sprite)> EnumerateAll()
    {
        foreach (var m in Maps.All)
        {
            yield return ("Maps", m.Background);
            yield return ("Maps", m.Ground);
            yield return ("Maps", m.Thumbnail);
        }
        foreach (var p in Props.All) yield return ("Props", p.Sprite);
        foreach (var p in Props.All) yield return ("Prop icons", p.Icon);
        foreach (var h in Humans.All)
        {
            yield return ("Humans", h.Icon);
            foreach (var part in Enum.GetValues<BodyPart>()) yield return ("Humans", h.Part(part));
        }
        foreach (var g in Garments.All)
        {
            yield return ("Clothing", g.Icon);
            foreach (var piece in g.Pieces) yield return ("Clothing", piece.Sprite);
        }
        foreach (var g in Weapons.Guns) yield return ("Weapons", g.Sprite);
        foreach (var e in Weapons.Explosives) yield return ("Weapons", e.Sprite);
        foreach (var m in Weapons.Melee) yield return ("Weapons", m.Sprite);
        foreach (var g in Weapons.Guns) yield return ("Weapon icons", g.Icon);
        foreach (var e in Weapons.Explosives) yield return ("Weapon icons", e.Icon);
        foreach (var m in Weapons.Melee) yield return ("Weapon icons", m.Icon);
        foreach (var s in Effects.All) yield return ("Effects", s);
        foreach (var t in Stamps.All) yield return ("Stamp shapes", Sprite.Create(t));
        foreach (var s in Ui.All) yield return ("UI", s);
        foreach (var s in Icons.All) yield return ("Icons", s);
    }
}
