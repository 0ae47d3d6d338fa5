using System.Numerics;

namespace Ragbox.Physics;

public sealed partial class World
{
    /// <summary>
    /// The body's contacts, touching or not, added to <paramref name="contacts"/>; points as the
    /// last step's narrow phase found them. Allocates nothing once the list has room.
    /// </summary>
    public void GetContacts(BodyId id, List<BodyContact> contacts)
    {
        ref var body = ref Body(id);
        for (int e = body.ContactHead; e != -1; e = NextContactEdge(e))
        {
            ref var c = ref _contacts[e >> 1];
            bool mineIsA = (e & 1) == 0;
            ref var m = ref c.Manifold;
            int points = c.Touching && !c.IsSensor ? m.PointCount : 0;
            contacts.Add(new BodyContact(
                IdOfShape(mineIsA ? c.ShapeA : c.ShapeB),
                IdOfShape(mineIsA ? c.ShapeB : c.ShapeA),
                IdOfBody(mineIsA ? c.BodyB : c.BodyA),
                c.Touching,
                c.IsSensor,
                points == 0 ? Vector2.Zero : mineIsA ? m.Normal : -m.Normal,
                points,
                points > 0 ? m.Points[0].Point : Vector2.Zero,
                points > 1 ? m.Points[1].Point : Vector2.Zero));
        }
    }

    /// <summary>
    /// The points of every touching contact (sensors have none), added to <paramref name="points"/>:
    /// what a debug overlay draws. Allocates nothing once the list has room.
    /// </summary>
    public void GetContactPoints(List<Vector2> points)
    {
        var contacts = _contacts;
        for (int i = 0; i < _contactCapacityUsed; i++)
        {
            ref var c = ref contacts[i];
            if (!c.InUse || !c.Touching || c.IsSensor) continue;
            for (int p = 0; p < c.Manifold.PointCount; p++) points.Add(c.Manifold.Points[p].Point);
        }
    }
}
