using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Platform.UI;

/// <summary>
/// One thing for the host to draw. All rectangles are screen pixels with the origin at the
/// bottom-left, y up (a host with a top-left origin flips y).
/// <list type="bullet">
/// <item>Image: draw <see cref="SourceRect"/> of <see cref="Sprite"/>'s texture (texture pixels, row 0 at the bottom)
/// stretched over <see cref="Rect"/>, mirrored by <see cref="FlipX"/>/<see cref="FlipY"/>, turned by <see cref="Rotation"/>
/// degrees counter-clockwise about the centre of <see cref="Rect"/>, multiplied by <see cref="Color"/> (straight alpha).
/// When <see cref="SourceBorder"/> is not zero, draw nine slices: the corners keep <see cref="Border"/> pixels on screen
/// (left, bottom, right, top), edges stretch along one axis, the centre along both. A null sprite is a flat rectangle of the colour.</item>
/// <item>Text: draw <see cref="Text"/> as one line at <see cref="FontSize"/> pixels in <see cref="Color"/>, placed inside
/// <see cref="Rect"/> by <see cref="Alignment"/> (the rectangle is one line high; lines are already broken).</item>
/// <item>PushClip / PopClip: a scissor rectangle in <see cref="Rect"/>; pushes nest and are already intersected.</item>
/// </list>
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public float Rotation;
    public Sprite? Sprite;
    public Rect SourceRect;
    public Vector4 SourceBorder;
    public Vector4 Border;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;
}
