using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Game.Replay;

/// <summary>The world's state as one number: game time and every body's place, angle and speeds, in the world's order.</summary>
public static class WorldHash
{
    public static ulong Of(Engine engine)
    {
        var hash = new StateHash();
        hash.Add(engine.Clock.Time);
        if (engine.Physics is not PhysicsWorld physics) return hash.Value;
        var bodies = physics.Bodies;
        hash.Add(bodies.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var p = rb.Position;
            var v = rb.Velocity;
            hash.Add(p.X);
            hash.Add(p.Y);
            hash.Add(rb.Rotation);
            hash.Add(v.X);
            hash.Add(v.Y);
            hash.Add(rb.AngularVelocity);
        }
        return hash.Value;
    }
}
