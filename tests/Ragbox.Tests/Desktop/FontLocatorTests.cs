using Ragbox.Desktop.Rendering;

namespace Ragbox.Tests.Desktop;

public sealed class FontLocatorTests
{
    private static readonly byte[] TrueType = [0, 1, 0, 0];
    private static readonly byte[] Collection = "ttcf"u8.ToArray();

    private static FontLocator Locator(Dictionary<string, string> env, string? fontconfig, Dictionary<string, byte[]> files) =>
        new(name => env.GetValueOrDefault(name), () => fontconfig, path => files.GetValueOrDefault(path));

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
        var locator = Locator(new() { [FontLocator.EnvironmentVariable] = "/mine.ttf" }, "/fc.ttf",
            new() { ["/mine.ttf"] = TrueType, ["/fc.ttf"] = TrueType });
        Assert.Equal("/mine.ttf", locator.Locate());
    }

    [Fact]
    public void A_bad_override_is_named_in_the_message_instead_of_being_ignored()
    {
        var locator = Locator(new() { [FontLocator.EnvironmentVariable] = "/fonts.ttc" }, "/fc.ttf",
            new() { ["/fonts.ttc"] = Collection, ["/fc.ttf"] = TrueType });
        var error = Assert.Throws<FontNotFoundException>(locator.Locate);
        Assert.Contains("RAGBOX_FONT", error.Message);
        Assert.Contains("/fonts.ttc", error.Message);
    }

    [Fact]
    public void A_collection_from_fontconfig_is_skipped_for_a_known_file()
    {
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
}
