using System.Numerics;

namespace Ragbox.Platform.Input;

/// <summary>
/// Turns a mouse into touches, in screen points. The left button is finger 0 (and so the primary
/// pointer). While the left button is held, holding the right button adds finger 1, which follows
/// the mouse while finger 0 stays where it was when the right button went down: two fingers on a
/// touch screen, so a held item can be turned. When the right button rises, finger 0 stays where
/// it was and from then on moves as the mouse moves, so nothing held jumps to the pointer. The
/// right button alone does nothing. Holding <see cref="TurnKey"/> does what holding the right
/// button does, for a hand that is already busy with the left one.
/// </summary>
public sealed class MouseFingers
{
    public const Key TurnKey = Key.R;

    private bool _twoFingers;
    private Vector2 _finger0;
    // Where finger 0 sits relative to the mouse since the right button last rose.
    private Vector2 _offset;

    public void Apply(Vector2 point, bool left, bool right, InputState input)
    {
        right |= input.IsKeyHeld(TurnKey);
        if (!left)
        {
            if (input.IsFingerDown(1)) input.SetFinger(1, point, false);
            if (input.IsFingerDown(0)) input.SetFinger(0, _finger0, false);
            _twoFingers = false;
            _offset = Vector2.Zero;
        }
        else if (right && input.IsFingerDown(0))
        {
            _twoFingers = true;
            input.SetFinger(0, _finger0, true);
            input.SetFinger(1, point, true);
        }
        else
        {
            if (!input.IsFingerDown(0)) _offset = Vector2.Zero;
            if (_twoFingers)
            {
                input.SetFinger(1, point, false);
                _offset = _finger0 - point;
            }
            _twoFingers = false;
            _finger0 = point + _offset;
            input.SetFinger(0, _finger0, true);
        }

        input.SetHover(left ? _finger0 : point);
    }

    /// <summary>Lifts every finger and key, for example when the window loses focus.</summary>
    public void Reset(InputState input)
    {
        input.ReleaseAll();
        _twoFingers = false;
        _offset = Vector2.Zero;
    }
}
