using System.Buffers.Binary;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Checks a font file's table directory before the rasteriser sees it. The rasteriser trusts
/// the offsets it reads and runs off the end of a truncated or damaged file, which takes the
/// whole process down instead of throwing; a file whose tables do not all lie inside it, or that
/// lacks the tables every font needs, is refused here.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] s_required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file looks whole, else why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !FontLocator.IsSingleFontHeader(data)) return "it is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + 16L * tables > data.Length) return "its table directory runs past the end of the file";

        Span<bool> found = stackalloc bool[s_required.Length];
        bool glyf = false, loca = false, cff = false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return "a table lies past the end of the file";
            var tag = record[..4];
            for (int k = 0; k < s_required.Length; k++)
                if (Matches(tag, s_required[k])) found[k] = true;
            glyf |= Matches(tag, "glyf");
            loca |= Matches(tag, "loca");
            cff |= Matches(tag, "CFF ");
        }
        for (int k = 0; k < s_required.Length; k++)
            if (!found[k]) return $"it has no '{s_required[k]}' table";
        return (glyf && loca) || cff ? null : "it has no glyph outlines";
    }

    private static bool Matches(ReadOnlySpan<byte> tag, string name) =>
        tag[0] == name[0] && tag[1] == name[1] && tag[2] == name[2] && tag[3] == name[3];
}
