using System.Runtime.CompilerServices;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Pairs of bodies that pass through each other while each still collides with everything else.
/// A pair is counted, so two links between the same bodies need two removals. The library asks
/// the filter when two shapes first come near; a new pair also makes the library look again at
/// contacts the two already have, so bodies that touch when they are linked let go at once.
/// </summary>
internal sealed class CollisionPairFilter : IPairFilter
{
    private readonly Dictionary<Pair, int> _pairs = new();

    public CollisionPairFilter(PhysicsBackend backend) => backend.SetPairFilter(this);

    public int Count => _pairs.Count;

    public void Ignore(Rigidbody2D a, Rigidbody2D b, bool ignore)
    {
        var key = new Pair(a, b);
        _pairs.TryGetValue(key, out int count);
        if (ignore)
        {
            _pairs[key] = count + 1;
            if (count == 0) Refilter(a);
        }
        else if (count > 1)
        {
            _pairs[key] = count - 1;
        }
        else if (count == 1)
        {
            _pairs.Remove(key);
            Refilter(a);
        }
    }

    public bool IsIgnored(Rigidbody2D a, Rigidbody2D b) => _pairs.ContainsKey(new Pair(a, b));

    public bool ShouldCollide(BackendBody bodyA, BackendBody bodyB)
    {
        if (_pairs.Count == 0) return true;
        if (bodyA.Owner is not Rigidbody2D a || bodyB.Owner is not Rigidbody2D b) return true;
        return !_pairs.ContainsKey(new Pair(a, b));
    }

    /// <summary>The engine keeps a contact until it asks the filter about the pair again.</summary>
    private static void Refilter(Rigidbody2D body)
    {
        body.Body?.RefilterPairs();
        body.WakeUp();
    }

    /// <summary>An unordered pair of bodies, compared by identity.</summary>
    private readonly struct Pair(Rigidbody2D a, Rigidbody2D b) : IEquatable<Pair>
    {
        private readonly Rigidbody2D _a = a, _b = b;

        public bool Equals(Pair other) =>
            (ReferenceEquals(_a, other._a) && ReferenceEquals(_b, other._b)) ||
            (ReferenceEquals(_a, other._b) && ReferenceEquals(_b, other._a));

        public override bool Equals(object? obj) => obj is Pair p && Equals(p);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_a) ^ RuntimeHelpers.GetHashCode(_b);
    }
}
