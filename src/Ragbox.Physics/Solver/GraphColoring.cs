namespace Ragbox.Physics.Solver;

/// <summary>
/// Gives each constraint of the step a colour such that no two of one colour move the same body,
/// so each colour can be solved on many threads at once without locks. Bodies nothing moves
/// (static, kinematic) do not count. Constraints are taken in their fixed order and given the
/// first colour free for both bodies, so the colours, and the order of solving, come out the
/// same on any number of threads. What fits no colour goes to an overflow solved on one thread.
/// </summary>
internal sealed class GraphColoring
{
    public const int Colors = 24;
    public const int Overflow = Colors;

    private ulong[] _bits = new ulong[Colors * 16];
    private int _words;

    public void Reset(int bodyCapacity)
    {
        _words = (bodyCapacity + 63) >> 6;
        if (_bits.Length < Colors * _words) _bits = new ulong[Colors * _words * 2];
        Array.Clear(_bits, 0, Colors * _words);
    }

    /// <summary>The colour for a constraint between <paramref name="a"/> and <paramref name="b"/>; -1 for a body that does not count.</summary>
    public int Assign(int a, int b)
    {
        int wordA = a >> 6, wordB = b >> 6;
        ulong maskA = a < 0 ? 0 : 1UL << (a & 63), maskB = b < 0 ? 0 : 1UL << (b & 63);
        for (int c = 0; c < Colors; c++)
        {
            int row = c * _words;
            if (a >= 0 && (_bits[row + wordA] & maskA) != 0) continue;
            if (b >= 0 && (_bits[row + wordB] & maskB) != 0) continue;
            if (a >= 0) _bits[row + wordA] |= maskA;
            if (b >= 0) _bits[row + wordB] |= maskB;
            return c;
        }
        return Overflow;
    }
}
