using System.Numerics;
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// Plates, panels and frames of the interface, 100 pixels a unit, most of them with a slicing
/// <see cref="Sprite.Border"/>. Faces are near-white so a button's colour comes from its tint
/// (normal/pressed tints multiply); the yellow "selected" and dark plates are coloured already.
/// </summary>
public sealed class UiArt
{
    private readonly SpriteCache _cache = new();

    /// <summary>White rounded panel with a dark border (settings, map choice, popups).</summary>
    public Sprite Panel => _cache.Get(nameof(Panel), () => UiPainter.Sliced("ui panel", 112, 112, Edge(40), c =>
        UiPainter.Panel(c, new SKRect(0, 0, 112, 112), 32, Palette.UiFace, new SKColor(0xE9, 0xED, 0xF3), new SKColor(255, 255, 255, 0xFF), Palette.UiBorder, 5)));

    /// <summary>Dark see-through panel: the spawn menu's body.</summary>
    public Sprite MenuPanel => _cache.Get(nameof(MenuPanel), () => UiPainter.Sliced("ui menu panel", 112, 112, Edge(40), c =>
        UiPainter.Panel(c, new SKRect(0, 0, 112, 112), 30, new SKColor(0x34, 0x3E, 0x55, 0xEE), new SKColor(0x24, 0x2B, 0x3C, 0xF2), new SKColor(255, 255, 255, 0x38), Palette.UiDarkLow, 4)));

    /// <summary>A dark header strip for titles in white text.</summary>
    public Sprite HeaderBar => _cache.Get(nameof(HeaderBar), () => UiPainter.Sliced("ui header bar", 112, 72, Edge(30), c =>
        UiPainter.Plate(c, new SKRect(0, 0, 112, 72), 24, new SKColor(0x4A, 0x58, 0x7A), new SKColor(0x2E, 0x37, 0x4E), new SKColor(0x1C, 0x22, 0x31), 6, Palette.UiDarkLow)));

    /// <summary>Rounded button, white face over a grey lip; tint it for colour.</summary>
    public Sprite Button => _cache.Get(nameof(Button), () => UiPainter.Sliced("ui button", 112, 112, new Vector4(36, 40, 36, 36), c =>
        UiPainter.Plate(c, new SKRect(0, 0, 112, 112), 30, Palette.UiFace, Palette.UiFaceLow, Palette.UiLip, 10)));

    /// <summary>The button pushed down: no lip showing, the face lowered.</summary>
    public Sprite ButtonPressed => _cache.Get(nameof(ButtonPressed), () => UiPainter.Sliced("ui button pressed", 112, 112, new Vector4(36, 40, 36, 36), c =>
        UiPainter.Plate(c, new SKRect(0, 6, 112, 112), 30, Palette.UiFaceLow, new SKColor(0xD4, 0xDA, 0xE4), Palette.UiLip, 3)));

    /// <summary>Round icon button, 128 px, same face as <see cref="Button"/>.</summary>
    public Sprite RoundButton => _cache.Get(nameof(RoundButton), () => UiPainter.Plain("ui round button", 128, 128, c =>
        UiPainter.Plate(c, new SKRect(2, 2, 126, 126), 62, Palette.UiFace, Palette.UiFaceLow, Palette.UiLip, 10)));

    /// <summary>Background of an item button in the spawn menu.</summary>
    public Sprite ItemNormal => _cache.Get(nameof(ItemNormal), () => UiPainter.Sliced("ui item normal", 128, 128, Edge(36), c =>
        UiPainter.Plate(c, new SKRect(0, 0, 128, 128), 26, new SKColor(0xF7, 0xF9, 0xFC), new SKColor(0xD9, 0xDF, 0xE8), new SKColor(0xA9, 0xB2, 0xC2), 8)));

    /// <summary>The selected item button: warm yellow with a bold edge.</summary>
    public Sprite ItemSelected => _cache.Get(nameof(ItemSelected), () => UiPainter.Sliced("ui item selected", 128, 128, Edge(36), c =>
        UiPainter.Plate(c, new SKRect(0, 0, 128, 128), 26, new SKColor(0xFF, 0xE6, 0x7A), new SKColor(0xFF, 0xB8, 0x2E), new SKColor(0xD0, 0x7A, 0x10), 8, new SKColor(0x5A, 0x2E, 0x08))));

    /// <summary>Hollow frame that marks the chosen group button; transparent in the middle.</summary>
    public Sprite GroupBorder => _cache.Get(nameof(GroupBorder), () => UiPainter.Sliced("ui group border", 128, 128, Edge(40), c =>
        UiPainter.Frame(c, new SKRect(0, 0, 128, 128), 34, 14, Palette.Highlight, Palette.Outline)));

    /// <summary>The same mark as <see cref="GroupBorder"/> for a round button: a ring, 148 px, to sit around a 128 px <see cref="RoundButton"/>.</summary>
    public Sprite RoundBorder => _cache.Get(nameof(RoundBorder), () => UiPainter.Plain("ui round border", 148, 148, c =>
        UiPainter.Frame(c, new SKRect(2, 2, 146, 146), 72, 14, Palette.Highlight, Palette.Outline)));

    /// <summary>Map-choice button frame, map not chosen. The thumbnail goes inside, 12 px in.</summary>
    public Sprite MapFrameNormal => _cache.Get(nameof(MapFrameNormal), () => UiPainter.Sliced("ui map frame", 112, 112, Edge(36), c =>
        UiPainter.Panel(c, new SKRect(0, 0, 112, 112), 26, new SKColor(0x8D, 0x96, 0xA8), new SKColor(0x6A, 0x73, 0x86), new SKColor(255, 255, 255, 0x50), Palette.UiBorder, 5)));

    /// <summary>Map-choice button frame, map chosen: thick glowing yellow.</summary>
    public Sprite MapFrameChosen => _cache.Get(nameof(MapFrameChosen), () => UiPainter.Sliced("ui map frame chosen", 112, 112, Edge(36), c =>
    {
        using var outer = Ink.RoundRect(new SKRect(0, 0, 112, 112), 26);
        using (var shader = Ink.Vertical(new SKRect(0, 0, 112, 112), new SKColor(0xFF, 0xF0, 0x9A), new SKColor(0xFF, 0xB3, 0x24))) Ink.FillPath(c, outer, shader);
        using var rim = Ink.Stroke(new SKColor(255, 255, 255, 0xB0), 2f);
        c.DrawRoundRect(new SKRect(9, 9, 103, 103), 18, 18, rim);
        Ink.InnerOutline(c, outer, 5, new SKColor(0x5A, 0x2E, 0x08));
    }));

    /// <summary>Square box for a check mark (the sound toggle).</summary>
    public Sprite CheckBox => _cache.Get(nameof(CheckBox), () => UiPainter.Sliced("ui check box", 96, 96, Edge(30), c =>
        UiPainter.Plate(c, new SKRect(0, 0, 96, 96), 20, new SKColor(0xEE, 0xF1, 0xF6), Palette.UiFace, Palette.UiLip, 4)));

    /// <summary>Slider groove, a capsule sliced at its round ends.</summary>
    public Sprite SliderTrack => _cache.Get(nameof(SliderTrack), () => UiPainter.Sliced("ui slider track", 96, 44, new Vector4(20, 20, 20, 20), c =>
        UiPainter.Panel(c, new SKRect(0, 0, 96, 44), 18, new SKColor(0x3A, 0x42, 0x55), new SKColor(0x55, 0x5E, 0x72), new SKColor(0, 0, 0, 0x40), Palette.UiBorder, 3)));

    /// <summary>Slider fill, green capsule.</summary>
    public Sprite SliderFill => _cache.Get(nameof(SliderFill), () => UiPainter.Sliced("ui slider fill", 96, 44, new Vector4(20, 20, 20, 20), c =>
        UiPainter.Plate(c, new SKRect(0, 0, 96, 44), 18, new SKColor(0x8B, 0xE0, 0x8F), Palette.Green, Palette.GreenDark, 4)));

    /// <summary>Slider handle.</summary>
    public Sprite SliderKnob => _cache.Get(nameof(SliderKnob), () => UiPainter.Plain("ui slider knob", 72, 72, c =>
        UiPainter.Plate(c, new SKRect(2, 2, 70, 70), 34, Palette.UiFace, Palette.UiFaceLow, Palette.UiLip, 6)));

    /// <summary>An 8 px white square for flat fills such as a dimming veil.</summary>
    public Sprite White => _cache.Get(nameof(White), () => UiPainter.Plain("ui white", 8, 8, c => c.Clear(SKColors.White)));

    public IEnumerable<Sprite> All
    {
        get
        {
            yield return Panel;
            yield return MenuPanel;
            yield return HeaderBar;
            yield return Button;
            yield return ButtonPressed;
            yield return RoundButton;
            yield return ItemNormal;
            yield return ItemSelected;
            yield return GroupBorder;
            yield return RoundBorder;
            yield return MapFrameNormal;
            yield return MapFrameChosen;
            yield return CheckBox;
            yield return SliderTrack;
            yield return SliderFill;
            yield return SliderKnob;
            yield return White;
        }
    }

    private static Vector4 Edge(float px) => new(px, px, px, px);
}
