using Ragbox.Platform.Physics.Backend;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics;

/// <summary>
/// A turn or move of a body asked for by code, carried out by the solver over one step so that
/// joints and contacts hold: before the step the body gets the velocity that would take it there,
/// after it the velocity added for the move is taken out again, so the body keeps the motion it
/// had of its own.
/// </summary>
internal struct KinematicMove
{
    private bool _turn, _move;
    private float _angle;
    private Vector2 _target;
    private float _angularBefore;
    private Vector2 _injectedLinear;

    /// <summary>Turn to <paramref name="radians"/> in the next step.</summary>
    public void TurnTo(float radians)
    {
        _turn = true;
        _angle = radians;
    }

    /// <summary>Move to <paramref name="position"/> in the next step.</summary>
    public void MoveTo(Vector2 position)
    {
        _move = true;
        _target = position;
    }

    public void Cancel()
    {
        _turn = _move = false;
        _injectedLinear = default;
    }

    /// <summary>Before the step: the velocity that takes the body where it was asked to go.</summary>
    public void Begin(BackendBody body, float dt)
    {
        if (_turn)
        {
            // The solver damps the velocity it is given; the body asks for that much more so the turn arrives whole.
            float w = body.SpinToTurn(PhysicsMath.WrapPi(_angle - body.Rotation), dt);
            _angularBefore = body.AngularVelocity;
            body.SetPassingSpin(w);
        }
        if (_move)
        {
            var v = (_target - body.Position) * ((1f + dt * body.LinearDamping) / dt);
            _injectedLinear = (v - body.LinearVelocity) * (1f / (1f + dt * body.LinearDamping));
            body.LinearVelocity = v;
        }
    }

    /// <summary>After the step: takes out what <see cref="Begin"/> put in.</summary>
    public readonly void End(BackendBody body)
    {
        // Gone to sleep in the step: it rests with no speed at all, and putting one back would wake it.
        if (!body.Awake) return;
        // The turn was asked for, not earned: the body keeps the spin it had before it. Keeping
        // the solver's reaction instead would pile up every step a finger keeps turning a body
        // against its contacts, and fling it when the finger lets go.
        if (_turn) body.SetPassingSpin(_angularBefore);
        if (_move) body.LinearVelocity -= _injectedLinear;
    }
}
