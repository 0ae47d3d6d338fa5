namespace Ragbox.Game.Replay;

/// <summary>A 64-bit FNV-1a hash fed value by value; floats go in by their bits, so the smallest difference shows.</summary>
public struct StateHash
{
    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : 14695981039346656037UL;

    public void Add(int value) => AddBits((uint)value);

    public void Add(float value) => AddBits(BitConverter.SingleToUInt32Bits(value));

    public void Add(string value)
    {
        Add(value.Length);
        foreach (char c in value) AddBits(c);
    }

    private void AddBits(uint bits)
    {
        if (!_started)
        {
            _value = 14695981039346656037UL;
            _started = true;
        }
        for (int i = 0; i < 4; i++)
        {
            _value ^= (bits >> (8 * i)) & 0xff;
            _value *= 1099511628211UL;
        }
    }
}
