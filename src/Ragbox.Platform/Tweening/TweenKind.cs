/*
 * Selects which target property a Tweener checks, reads and writes.
 */
namespace Ragbox.Platform.Tweening;

internal enum TweenKind
{
    AnchorPos,
    AnchorPosX,
    AnchorPosY,
    Scale,
    Move,
    LocalMove,
    Rotate,
    Color,
    Fade,
}
