/*
 * Keeps one list per kind of event and hands each out as a read-only span over the list's own
 * storage, without copying. A span taken earlier must not be read once its list has been cleared
 * or added to. BeginEvents empties the lists and then moves in the queued ends, so it has to run
 * before a step adds events of its own, or they would be lost.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Ragbox.Physics.Contacts;

namespace Ragbox.Physics;

public sealed partial class World
{
    private readonly List<ContactBeginTouchEvent> _contactBegins = new(64);
    private readonly List<ContactEndTouchEvent> _contactEnds = new(64);
    private readonly List<ContactHitEvent> _contactHits = new(64);
    private readonly List<SensorBeginTouchEvent> _sensorBegins = new(16);
    private readonly List<SensorEndTouchEvent> _sensorEnds = new(16);
    private readonly List<JointBreakEvent> _jointBreaks = new(16);

    /// <summary>Contacts that began touching in the last step.</summary>
    public ReadOnlySpan<ContactBeginTouchEvent> ContactBeginEvents => CollectionsMarshal.AsSpan(_contactBegins);

    /// <summary>Contacts that stopped touching in the last step, or were removed with a shape or body since the step before.</summary>
    public ReadOnlySpan<ContactEndTouchEvent> ContactEndEvents => CollectionsMarshal.AsSpan(_contactEnds);

    public ReadOnlySpan<ContactHitEvent> ContactHitEvents => CollectionsMarshal.AsSpan(_contactHits);

    public ReadOnlySpan<SensorBeginTouchEvent> SensorBeginEvents => CollectionsMarshal.AsSpan(_sensorBegins);

    public ReadOnlySpan<SensorEndTouchEvent> SensorEndEvents => CollectionsMarshal.AsSpan(_sensorEnds);

    public ReadOnlySpan<JointBreakEvent> JointBreakEvents => CollectionsMarshal.AsSpan(_jointBreaks);

    /// <summary>
    /// Only ever raises the capacity, so a smaller request leaves the lists as they are.
    /// </summary>
    private void ReserveEvents(int perKind)
    {
        if (_contactBegins.Capacity < perKind) _contactBegins.Capacity = perKind;
        if (_contactEnds.Capacity < perKind) _contactEnds.Capacity = perKind;
        if (_contactHits.Capacity < perKind) _contactHits.Capacity = perKind;
    }

    /// <summary>Made before the solve, so the bodies' velocities are still those they met with.</summary>
    private ContactBeginTouchEvent BeginEvent(in ContactSlot c)
    {
        // Stays zero when the manifold has no points, as there is then no place to measure at.
        var relative = Vector2.Zero;
        if (c.Manifold.PointCount > 0)
        {
            var point = c.Manifold.Points[0].Point;
            // B as seen from A: with A moving at (1, 0) and B at (-2, 0), neither turning, this is
            // (-3, 0).
            relative = VelocityAt(c.BodyB, point) - VelocityAt(c.BodyA, point);
        }
        return new ContactBeginTouchEvent(IdOfShape(c.ShapeA), IdOfShape(c.ShapeB), c.Manifold, relative);
    }

    /// <summary>
    /// Adds the turn's share to the centre's velocity: with W = 2 and the point at (0, 1) from the
    /// centre, that share is (-2, 0).
    /// </summary>
    private Vector2 VelocityAt(int body, Vector2 point)
    {
        ref var state = ref _states[body];
        var r = point - _bodies[body].Center;
        return state.V + new Vector2(-state.W * r.Y, state.W * r.X);
    }

    private void BeginEvents()
    {
        _contactBegins.Clear();
        _contactEnds.Clear();
        _contactHits.Clear();
        _sensorBegins.Clear();
        _sensorEnds.Clear();
        _jointBreaks.Clear();
        // Ends caused by destroying things between steps come with this step's.
        _contactEnds.AddRange(CollectionsMarshal.AsSpan(_pendingEnds));
        _sensorEnds.AddRange(CollectionsMarshal.AsSpan(_pendingSensorEnds));
        // Emptied only after the copy, so each queued end is reported in one step and not again in
        // the next.
        _pendingEnds.Clear();
        _pendingSensorEnds.Clear();
    }
}
