using Ragbox.Platform.Physics;
using Ragbox.Platform.Physics.RagboxBackend;

namespace Ragbox.Bench;

/// <summary>Contacts of a world on Ragbox's engine, as the benches print them for Aether's.</summary>
public static class RagboxContacts
{
    public static (int Contacts, int Touching) Count(PhysicsWorld world) =>
        world.Backend is RagboxPhysics ragbox ? (ragbox.World.ContactCount, ragbox.World.TouchingContactCount) : (0, 0);
}
