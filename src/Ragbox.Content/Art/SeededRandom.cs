namespace Ragbox.Content.Art;

/// <summary>A tiny seeded generator (xorshift) so scattered details come out the same on every run and machine.</summary>
internal sealed class SeededRandom
{
    private uint _state;

    public SeededRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next();
}
