using Ragbox.Content.Props;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// Paints one prop in world units around its body origin, y down (Skia's way), with the
/// given outline width. The shape passed in is the prop's collider, so drawing and physics
/// share one set of numbers.
/// </summary>
internal delegate void PropPainter(SKCanvas canvas, PropCollider shape, float outline);
