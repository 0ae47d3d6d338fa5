namespace Ragbox.Content.Sounds;

/// <summary>
/// A sine read from a table with linear interpolation: the music needs tens of millions of
/// sines and this keeps the loop's generation to a fraction of the time of Math.Sin.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private const float Scale = Size / (2 * MathF.PI);
    private static readonly float[] s_table = Build();

    /// <summary>sin(<paramref name="phase"/>) for any non-negative phase in radians.</summary>
    public static float Sin(float phase)
    {
        float x = phase * Scale;
        int i = (int)x;
        float frac = x - i;
        i &= Size - 1;
        return s_table[i] + (s_table[i + 1] - s_table[i]) * frac;
    }

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(i * 2 * MathF.PI / Size);
        return t;
    }
}
