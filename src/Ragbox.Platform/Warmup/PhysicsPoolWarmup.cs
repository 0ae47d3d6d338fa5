using Ragbox.Platform.Physics.BroadPhase;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Warmup;

/// <summary>
/// Grows an Aether world's own pools to a crowd's size before the crowd exists. The library
/// keeps destroyed contacts for reuse, and its island, solver and broad-phase arrays only ever
/// grow, but all of that belongs to the world and grows only by stepping a world that needs it:
/// so a throwaway heap of boxes, far from anything, is made in that very world, stepped and
/// removed, and what it grew stays for the pile that forms later.
/// </summary>
internal static class PhysicsPoolWarmup
{
    // Far outside any scene, so the heaps never meet a real body.
    private static readonly AVector2 s_far = new(-100_000f, -100_000f);
    private const int PoolHeap = 64;
    private const float HeapSpacing = 8f;

    /// <summary>
    /// Makes room for a heap of <paramref name="bodies"/> bodies, sized from the contacts, touching
    /// contacts and joints that heaps of 15-part figures hold at their peak, with room to spare, as
    /// the same heap dropped in another order holds more (the counts behind the sizes:
    /// bench/results/2027-01-01-figures-from-comments.md).
    /// </summary>
    public static void Warm(World world, int bodies)
    {
        int contactsPerBody = world.ContactManager.BroadPhase is TreeBroadPhase ? 5 : 9;
        Warm(world, bodies * 5 / 4 + 64, contacts: bodies * contactsPerBody, touching: bodies, joints: bodies);
    }

    /// <summary>
    /// Makes room for <paramref name="bodies"/> bodies and <paramref name="joints"/> joints, for
    /// <paramref name="contacts"/> contacts at once (pairs whose bounds overlap, touching or not)
    /// and for <paramref name="touching"/> touching contacts in one island. The world must hold no
    /// awake body (it is stepped).
    /// </summary>
    public static void Warm(World world, int bodies, int contacts, int touching, int joints)
    {
        // Our broad phase grows its buffers as asked, without a heap of that size.
        if (world.ContactManager.BroadPhase is TreeBroadPhase broad) broad.Reserve(bodies, contacts);
        var made = new List<Body>(bodies);
        // Large heaps whose contacts are only found, not solved (a step of no time), fill the
        // pool of contacts and the broad phase's buffers at the least cost ...
        for (int c = 0, pairs = 0; pairs < contacts; c++)
            pairs += AddHeap(world, made, PoolHeap, s_far + new AVector2(c * HeapSpacing, 0f));
        var once = new SolverIterations
        {
            VelocityIterations = 1,
            PositionIterations = 1,
            TOIVelocityIterations = 1,
            TOIPositionIterations = 1,
            AutoClearForces = true,
        };
        world.Step(0f, ref once);
        RemoveAll(world, made);

        // ... then one heap whose boxes all touch, solved once, sizes the contact solver (k boxes
        // give k(k-1)/2 touching contacts in one island); bodies without shapes count towards the
        // world's search stack.
        int k = (int)Math.Ceiling((1 + Math.Sqrt(1 + 8.0 * touching)) / 2);
        AddHeap(world, made, k, s_far);
        while (world.BodyList.Count < bodies)
            made.Add(world.CreateBody(s_far - new AVector2(0f, 1_000f), 0f, BodyType.Static));
        world.Step(1f / 60f, ref once);
        RemoveAll(world, made);
        world.Island.Reset(bodies, contacts, joints, world.ContactManager);
    }

    // Removing the bodies hands every contact back to the world's pool.
    private static void RemoveAll(World world, List<Body> made)
    {
        for (int i = made.Count - 1; i >= 0; i--) world.Remove(made[i]);
        made.Clear();
    }

    private static int AddHeap(World world, List<Body> made, int size, AVector2 at)
    {
        for (int i = 0; i < size; i++)
        {
            var body = world.CreateBody(at + new AVector2(i * 0.01f, 0f), 0f, BodyType.Dynamic);
            body.IgnoreCCD = true;
            body.CreateRectangle(1f, 1f, 1f, AVector2.Zero);
            made.Add(body);
        }
        return size * (size - 1) / 2;
    }
}
