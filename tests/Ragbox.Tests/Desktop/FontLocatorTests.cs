/*
 * Checks how the desktop build finds a font and refuses unusable ones. Locator replaces the
 * environment, the fontconfig query and file reading with in-memory values, so the search tests
 * don't depend on the fonts installed. FontWithTables builds small fonts for the table directory
 * check, and the last test loads a damaged file from disk.
 */
using Ragbox.Desktop.Rendering;

namespace Ragbox.Tests.Desktop;

public sealed class FontLocatorTests
{
    /// <summary>
    /// The four-byte signature of a TrueType font, version 1.0 in big-endian order.
    /// </summary>
    private static readonly byte[] TrueType = [0, 1, 0, 0];
    private static readonly byte[] Collection = "ttcf"u8.ToArray();

    /// <summary>
    /// A name or path missing from its dictionary gives null, which stands for an unset variable or
    /// an unreadable file.
    /// </summary>
    private static FontLocator Locator(Dictionary<string, string> env, string? fontconfig, Dictionary<string, byte[]> files) =>
        new(name => env.GetValueOrDefault(name), () => fontconfig, path => files.GetValueOrDefault(path));

    /// <summary>
    /// Accepted are the signatures 00 01 00 00, "true" and "OTTO". A collection ("ttcf") and a web
    /// font ("wOFF") are refused, and so is a header shorter than four bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0 }, true)]
    [InlineData(new byte[] { (byte)'t', (byte)'r', (byte)'u', (byte)'e' }, true)]
    [InlineData(new byte[] { (byte)'O', (byte)'T', (byte)'T', (byte)'O' }, true)]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f' }, false)]
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'F' }, false)]
    [InlineData(new byte[] { 0, 1, 0 }, false)]
    public void Only_single_truetype_and_cff_fonts_are_accepted(byte[] header, bool accepted) =>
        Assert.Equal(accepted, FontLocator.IsSingleFontHeader(header));

    [Fact]
    public void The_environment_override_wins_over_fontconfig()
    {
        // Both files are usable, so the result depends on priority alone.
        var locator = Locator(new() { [FontLocator.EnvironmentVariable] = "/mine.ttf" }, "/fc.ttf",
            new() { ["/mine.ttf"] = TrueType, ["/fc.ttf"] = TrueType });
        Assert.Equal("/mine.ttf", locator.Locate());
    }

    [Fact]
    public void A_bad_override_is_named_in_the_message_instead_of_being_ignored()
    {
        // A usable font from fontconfig is at hand, yet the search must stop at the override the
        // user set.
        var locator = Locator(new() { [FontLocator.EnvironmentVariable] = "/fonts.ttc" }, "/fc.ttf",
            new() { ["/fonts.ttc"] = Collection, ["/fc.ttf"] = TrueType });
        var error = Assert.Throws<FontNotFoundException>(locator.Locate);
        Assert.Contains("RAGBOX_FONT", error.Message);
        Assert.Contains("/fonts.ttc", error.Message);
    }

    [Fact]
    public void A_collection_from_fontconfig_is_skipped_for_a_known_file()
    {
        // The newline must be trimmed before the file is looked up; its header then rules it out
        // and the search goes on to the known paths.
        var locator = Locator(new(), "/usr/share/fonts/x/NotoSansCJK.ttc\n",
            new() { ["/usr/share/fonts/x/NotoSansCJK.ttc"] = Collection, ["/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf"] = TrueType });
        Assert.Equal("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", locator.Locate());
    }

    [Fact]
    public void Fontconfig_output_is_trimmed()
    {
        var locator = Locator(new(), " /fc.ttf\n", new() { ["/fc.ttf"] = TrueType });
        Assert.Equal("/fc.ttf", locator.Locate());
    }

    [Fact]
    public void Windows_fonts_are_found_through_WINDIR()
    {
        // Built with Path.Combine so the key has the separator of the platform running the test.
        string segoe = Path.Combine(@"C:\Windows", "Fonts", "segoeui.ttf");
        var locator = Locator(new() { ["WINDIR"] = @"C:\Windows" }, null, new() { [segoe] = TrueType });
        Assert.Equal(segoe, locator.Locate());
    }

    [Fact]
    public void Without_any_font_the_message_says_how_to_get_one()
    {
        var error = Assert.Throws<FontNotFoundException>(Locator(new(), null, new()).Locate);
        Assert.Contains("RAGBOX_FONT", error.Message);
        Assert.Contains("apt-get install fonts-dejavu-core", error.Message);
    }

    /// <summary>A table directory with the given tags, each table 16 bytes long, the last one cut short by <paramref name="cut"/> bytes.</summary>
    private static byte[] FontWithTables(string[] tags, int cut = 0)
    {
        // 12 bytes of header and a 16-byte record per table; the table contents follow. Seven tags
        // give 12 + 112 = 124, and a whole file of 236 bytes.
        int header = 12 + 16 * tags.Length;
        var data = new byte[header + 16 * tags.Length - cut];
        data[1] = 1;
        // The low byte of the big-endian table count at offset 4, enough for up to 255 tags.
        data[5] = (byte)tags.Length;
        for (int i = 0; i < tags.Length; i++)
        {
            int r = 12 + 16 * i;
            for (int c = 0; c < 4; c++) data[r + c] = (byte)tags[i][c];
            // Within a record the tag is at 0, the offset at 8 and the length at 12. The checksum
            // at 4 stays zero.
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(r + 8), (uint)(header + 16 * i));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(r + 12), 16);
        }
        return data;
    }

    private static readonly string[] Complete = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    [Fact]
    public void A_whole_table_directory_passes_and_damage_is_named()
    {
        Assert.Null(FontFileCheck.Problem(FontWithTables(Complete)));
        // With a "CFF " table the outlines need neither 'glyf' nor 'loca'.
        Assert.Null(FontFileCheck.Problem(FontWithTables(["CFF ", "cmap", "head", "hhea", "hmtx", "maxp"])));
        // The last table should end at byte 236, but the file has 235.
        Assert.Equal("a table lies past the end of the file", FontFileCheck.Problem(FontWithTables(Complete, cut: 1)));
        Assert.Equal("it has no 'hmtx' table", FontFileCheck.Problem(FontWithTables(["cmap", "glyf", "head", "hhea", "loca", "maxp"])));
        // 'glyf' without 'loca' counts as having no outlines.
        Assert.Equal("it has no glyph outlines", FontFileCheck.Problem(FontWithTables(["cmap", "glyf", "head", "hhea", "hmtx", "maxp"])));
        // Seven records need 124 bytes and only 40 are left.
        Assert.Equal("its table directory runs past the end of the file", FontFileCheck.Problem(FontWithTables(Complete)[..40]));
        Assert.Equal("it is not a TrueType or OpenType font", FontFileCheck.Problem("ttcf\0\0\0\0\0\0\0\0"u8));
    }

    [Fact]
    public void A_file_with_a_font_header_but_damaged_inside_is_refused_with_a_message()
    {
        string path = Path.Combine(Path.GetTempPath(), $"ragbox-damaged-{Guid.NewGuid():N}.ttf");
        // The signature is valid, but the table count reads 0x5A5A, or 23130, far more than 204
        // bytes can hold.
        File.WriteAllBytes(path, [0, 1, 0, 0, .. Enumerable.Repeat((byte)0x5A, 200)]);
        try
        {
            var error = Assert.Throws<FontNotFoundException>(() => DesktopFonts.Load(path));
            Assert.Contains(path, error.Message);
            Assert.Contains("RAGBOX_FONT", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
