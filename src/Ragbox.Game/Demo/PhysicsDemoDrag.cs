/*
 * Holds at most one body at a time, with _joint as the only record of the grab. A press adds the
 * joint to the body, later frames move its target, and a release destroys it.
 */
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Demo;

/// <summary>The physics demo's finger: a press on a body grabs it with a target joint, moving drags it, lifting lets go.</summary>
public sealed class PhysicsDemoDrag : Behaviour
{
    private readonly List<Collider2D> _hits = new();
    private TargetJoint2D? _joint;

    protected override void Update()
    {
        if (Camera.Main is not { } camera) return;
        var at = camera.ScreenToWorldPoint(GameInput.MousePosition);
        if (GameInput.GetMouseButtonDown(0) && _joint == null)
        {
            // The pick radius scales with the view: an orthographic size of 5 gives 0.25 units.
            Physics2D.OverlapCircle(at, camera.OrthographicSize * 0.05f, _hits);
            for (int i = 0; i < _hits.Count; i++)
            {
                var body = _hits[i].AttachedRigidbody;
                // The first dynamic body in the hit list wins, not the nearest.
                if (body == null || body.BodyType != RigidbodyType2D.Dynamic) continue;
                _joint = body.GameObject.AddComponent<TargetJoint2D>();
                _joint.Anchor = body.Transform.InverseTransformPoint(at);
                // Scaling by mass lets light and heavy bodies follow alike: mass 2 allows a force
                // of 4000.
                _joint.MaxForce = 2000f * body.Mass;
                break;
            }
        }
        if (_joint == null) return;
        // The joint may have been destroyed elsewhere; the reference is then dropped so a new
        // press can grab again.
        if (!_joint.Exists || GameInput.GetMouseButtonUp(0))
        {
            if (_joint.Exists) Destroy(_joint);
            _joint = null;
            return;
        }
        _joint.Target = at;
    }
}
