using System.Numerics;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Queries and settings of the running engine's physics world (installed on first use).
/// Layer masks have bit n set for layer n; <see cref="AllLayers"/> takes every layer.
/// Results come in a stable order: the order in which the colliders entered the world.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    public const int DefaultRaycastLayers = AllLayers;

    public static Vector2 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld.Current.QueriesHitTriggers;
        set => PhysicsWorld.Current.QueriesHitTriggers = value;
    }

    public static bool QueriesStartInColliders
    {
        get => PhysicsWorld.Current.QueriesStartInColliders;
        set => PhysicsWorld.Current.QueriesStartInColliders = value;
    }

    /// <summary>Every collider that the circle overlaps (allocates the array; see the list overload for per-frame use).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        PhysicsWorld.Current.Queries.OverlapCircle(point, radius, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that the circle overlaps; returns their number.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers) =>
        PhysicsWorld.Current.Queries.OverlapCircle(point, radius, results, layerMask);

    /// <summary>The first collider (in the stable order) that the circle overlaps, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var world = PhysicsWorld.Current;
        var scratch = world.ColliderScratch;
        world.Queries.OverlapCircle(point, radius, scratch, layerMask);
        var first = scratch.Count > 0 ? scratch[0] : null;
        scratch.Clear();
        return first;
    }

    /// <summary>The first collider (in the stable order) that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var world = PhysicsWorld.Current;
        var scratch = world.ColliderScratch;
        world.Queries.OverlapPoint(point, scratch, layerMask);
        var first = scratch.Count > 0 ? scratch[0] : null;
        scratch.Clear();
        return first;
    }

    /// <summary>
    /// The first collider along the ray from <paramref name="origin"/>. A ray that starts inside a
    /// collider hits that collider at distance 0, its normal pointing back along the ray, unless
    /// <see cref="QueriesStartInColliders"/> is off. A zero direction hits nothing.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsWorld.Current.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray, nearest first (allocates; see <see cref="RaycastNonAlloc"/>).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var list = new List<RaycastHit2D>();
        PhysicsWorld.Current.Queries.RaycastAll(origin, direction, distance, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider along the ray, nearest first.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        PhysicsWorld.Current.Queries.RaycastAll(origin, direction, distance, results, layerMask);

    public static void IgnoreCollision(Rigidbody2D a, Rigidbody2D b, bool ignore = true) =>
        PhysicsWorld.Current.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Rigidbody2D a, Rigidbody2D b) => PhysicsWorld.Current.GetIgnoreCollision(a, b);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Current.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        PhysicsWorld.Current.GetIgnoreLayerCollision(layerA, layerB);
}
