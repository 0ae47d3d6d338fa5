using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Scene;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Collects contact begin and end from the engine (during its step, and synchronously when a
/// body or fixture is removed) and delivers them afterwards to the behaviours of each
/// collider's object and of its body's object. Several fixtures of one collider pair count as
/// one contact. Events raised by handlers (a destroyed object ends its contacts) are delivered
/// in the same pass.
/// </summary>
internal sealed class ContactDispatcher
{
    private struct Pending
    {
        public Collider2D A, B;
        public Rigidbody2D? BodyA, BodyB;
        public bool Begin, Trigger;
        public Vector2 RelativeVelocity; // B relative to A
        public Vector2 Normal; // from A toward B
        public Vector2 P0, P1;
        public int Points;
    }

    private readonly List<Pending> _queue = new(1024);
    private readonly Dictionary<long, int> _touching = new(256);
    private bool _delivering;

    /// <summary>
    /// Counts a begin between two colliders; false when they already touch elsewhere (another
    /// fixture of one of them), so the engine need not make the event.
    /// </summary>
    public bool CountBegin(Collider2D a, Collider2D b)
    {
        if (!SeveralFixtures(a, b)) return true;
        long key = Key(a, b);
        _touching.TryGetValue(key, out int count);
        _touching[key] = count + 1;
        return count == 0;
    }

    /// <summary>Queues a begin: the velocity of B relative to A, and up to two points with the normal from A toward B.</summary>
    public void QueueBegin(Collider2D a, Collider2D b, bool trigger, Vector2 relativeVelocity, int points, Vector2 normal, Vector2 p0, Vector2 p1)
    {
        _queue.Add(new Pending
        {
            A = a, B = b, BodyA = a.AttachedBody, BodyB = b.AttachedBody, Begin = true, Trigger = trigger,
            RelativeVelocity = relativeVelocity, Points = points, Normal = normal, P0 = p0, P1 = p1,
        });
    }

    /// <summary>Counts an end between two colliders; false while they still touch elsewhere.</summary>
    public bool CountEnd(Collider2D a, Collider2D b)
    {
        if (!SeveralFixtures(a, b)) return true;
        long key = Key(a, b);
        if (!_touching.TryGetValue(key, out int count)) return false;
        if (count > 1)
        {
            _touching[key] = count - 1;
            return false;
        }
        _touching.Remove(key);
        return true;
    }

    /// <summary>Queues an end; <paramref name="bodyA"/> and <paramref name="bodyB"/> are the bodies the engine had the shapes on.</summary>
    public void QueueEnd(Collider2D a, Collider2D b, Rigidbody2D? bodyA, Rigidbody2D? bodyB, bool trigger, Vector2 relativeVelocity)
    {
        _queue.Add(new Pending
        {
            A = a, B = b, BodyA = a.AttachedBody ?? bodyA, BodyB = b.AttachedBody ?? bodyB,
            Begin = false, Trigger = trigger, RelativeVelocity = relativeVelocity,
        });
    }

    /// <summary>
    /// Only pairs with a collider of several fixtures (a capsule, a split outline) can touch in more
    /// than one place; single-fixture pairs skip the count. A collider keeps its fixtures from its
    /// begin to its end (a rebuild ends every old contact before it makes new fixtures).
    /// </summary>
    private static bool SeveralFixtures(Collider2D a, Collider2D b) => a.Fixtures.Count > 1 || b.Fixtures.Count > 1;

    private static long Key(Collider2D a, Collider2D b)
    {
        int x = a.Id, y = b.Id;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>Delivers everything queued, including what the handlers cause, then empties the queue.</summary>
    public void Deliver()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            // Bounded, in case handlers keep making and breaking contacts forever.
            for (int i = 0; i < _queue.Count && i < 100_000; i++) DeliverOne(_queue[i]);
        }
        finally
        {
            _queue.Clear();
            _delivering = false;
        }
    }

    private void DeliverOne(in Pending e)
    {
        if (e.Trigger)
        {
            SendTrigger(e.A, e.BodyA, e.B, e.Begin);
            SendTrigger(e.B, e.BodyB, e.A, e.Begin);
            return;
        }
        var none = default(ContactPoint2D);
        var c0 = e.Points > 0 ? new ContactPoint2D(e.P0, -e.Normal, 0f) : none;
        var c1 = e.Points > 1 ? new ContactPoint2D(e.P1, -e.Normal, 0f) : none;
        SendCollision(new Collision2D(e.A, e.BodyA, e.B, e.BodyB, e.RelativeVelocity, e.Points, c0, c1), e.Begin);

        c0 = e.Points > 0 ? new ContactPoint2D(e.P0, e.Normal, 0f) : none;
        c1 = e.Points > 1 ? new ContactPoint2D(e.P1, e.Normal, 0f) : none;
        SendCollision(new Collision2D(e.B, e.BodyB, e.A, e.BodyA, -e.RelativeVelocity, e.Points, c0, c1), e.Begin);
    }

    private static void SendCollision(in Collision2D collision, bool begin)
    {
        if (!collision.Own.Exists) return;
        var own = collision.Own.GameObject;
        SendCollision(own, collision, begin);
        var body = collision.OwnBody;
        if (body != null && body.Exists && body.GameObject != own) SendCollision(body.GameObject, collision, begin);
    }

    private static void SendCollision(SceneObject obj, in Collision2D collision, bool begin)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Behaviour { IsLive: true } b) continue;
            try
            {
                if (begin) b.CallCollisionEnter(collision);
                else b.CallCollisionExit(collision);
            }
            catch (Exception ex)
            {
                Log.Error($"{obj.Name}: error in a collision handler: {ex}");
            }
        }
    }

    private static void SendTrigger(Collider2D ours, Rigidbody2D? body, Collider2D other, bool begin)
    {
        if (!ours.Exists) return;
        var own = ours.GameObject;
        SendTrigger(own, other, begin);
        if (body != null && body.Exists && body.GameObject != own) SendTrigger(body.GameObject, other, begin);
    }

    private static void SendTrigger(SceneObject obj, Collider2D other, bool begin)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Behaviour { IsLive: true } b) continue;
            try
            {
                if (begin) b.CallTriggerEnter(other);
                else b.CallTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Error($"{obj.Name}: error in a trigger handler: {ex}");
            }
        }
    }
}
