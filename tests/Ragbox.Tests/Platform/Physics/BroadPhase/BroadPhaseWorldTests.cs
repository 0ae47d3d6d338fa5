using Ragbox.Platform.Physics.AetherBackend;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics.BroadPhase;

// Looks at our broad phase under Aether's contacts: run on Aether only (the filter Engine!=Aether leaves it out).
[Trait("Engine", "Aether")]
public sealed class BroadPhaseWorldTests : PhysicsFixture
{
    [Fact]
    public void Resting_boxes_a_tenth_apart_keep_no_contact_while_boxes_that_touch_keep_theirs()
    {
        Ground();
        var left = Box("left", new Vector2(0f, 0.15f), new Vector2(0.3f, 0.3f));
        // Left ends at x 0.15 and this one begins at 0.25, which leaves the gap of 0.1.
        var right = Box("right", new Vector2(0.4f, 0.15f), new Vector2(0.3f, 0.3f));
        var top = Box("top", new Vector2(0f, 0.45f), new Vector2(0.3f, 0.3f));
        Seconds(2f);

        // Padded by a tenth a side, as the library pads, the pair a tenth apart would be a contact too.
        Assert.Null(ContactBetween(left, right));
        Assert.True(ContactBetween(left, top)?.IsTouching);
        Assert.InRange(top.Position.Y - left.Position.Y, 0.3f, 0.34f);
        Assert.False(top.IsAwake);
    }

    private Contact? ContactBetween(Rigidbody2D a, Rigidbody2D b)
    {
        foreach (var c in World.World.ContactList)
        {
            var x = c.FixtureA.Body;
            var y = c.FixtureB.Body;
            if ((x == AetherBody.Of(a) && y == AetherBody.Of(b)) || (x == AetherBody.Of(b) && y == AetherBody.Of(a))) return c;
        }
        return null;
    }
}
