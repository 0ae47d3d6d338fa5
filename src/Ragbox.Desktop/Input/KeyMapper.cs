using Ragbox.Platform.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Ragbox.Desktop.Input;

/// <summary>MonoGame's keys carry the same virtual-key numbers as ours; keys we do not name map to <see cref="Key.None"/>.</summary>
public static class KeyMapper
{
    private static readonly bool[] s_known = BuildKnown();

    public static Key ToKey(XnaKeys key)
    {
        int code = (int)key;
        return (uint)code < (uint)s_known.Length && s_known[code] ? (Key)code : Key.None;
    }

    private static bool[] BuildKnown()
    {
        var known = new bool[256];
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None && (int)k < known.Length) known[(int)k] = true;
        return known;
    }
}
