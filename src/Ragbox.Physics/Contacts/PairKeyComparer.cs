namespace Ragbox.Physics.Contacts;

/// <summary>
/// Hashes a pair key (two shape indices, one in each half) by multiplying it out: the default
/// hash of a long folds its halves together, which gives neighbouring shapes' pairs — most of a
/// ragdoll's — the same few buckets.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<ulong>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32);
}
