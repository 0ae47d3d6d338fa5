/*
 * Tries font paths in a fixed order and returns the first whose opening four bytes mark it as a
 * single font. Locate takes a non-blank override as final: it is returned or the search fails,
 * with no fallback. Otherwise it walks the lazy Candidates sequence, so fontconfig is asked only
 * when there is no override, and later paths are not opened once one passes. The environment,
 * fontconfig and file access come in as delegates, which keeps the search order independent of the
 * machine. Only the header is judged here; DesktopFonts.Load runs FontFileCheck over the whole
 * file later.
 */
using System.Diagnostics;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Finds a TrueType (or CFF OpenType) font on this machine: the RAGBOX_FONT override, then
/// fontconfig, then the usual Windows, macOS and Linux files. Collections (.ttc) are skipped:
/// the text library cannot read them.
/// </summary>
public sealed class FontLocator
{
    public const string EnvironmentVariable = "RAGBOX_FONT";

    private static readonly string[] s_linuxFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];

    private readonly Func<string, string?> _environment;
    private readonly Func<string?> _fontconfig;
    /// <summary>
    /// Returns the leading bytes of a file, or null when they cannot be had; IsUsable treats null
    /// as "not this font".
    /// </summary>
    private readonly Func<string, byte[]?> _readHeader;

    public FontLocator()
        : this(Environment.GetEnvironmentVariable, AskFontconfig, ReadHeader)
    {
    }

    /// <summary>For tests: where the environment, fontconfig and file headers come from.</summary>
    public FontLocator(Func<string, string?> environment, Func<string?> fontconfig, Func<string, byte[]?> readHeader)
    {
        _environment = environment;
        _fontconfig = fontconfig;
        _readHeader = readHeader;
    }

    /// <summary>How to get a font, for the message shown when none is found.</summary>
    public static string InstallHint =>
        $"Ragbox needs a TrueType font to draw text and found none. Set {EnvironmentVariable} to a .ttf or .otf file, " +
        "or install one (Debian/Ubuntu: sudo apt-get install fonts-dejavu-core; Fedora: sudo dnf install dejavu-sans-fonts).";

    /// <summary>The font file to use; throws <see cref="FontNotFoundException"/> with a message for the player.</summary>
    public string Locate()
    {
        string? overridden = _environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            if (IsUsable(overridden)) return overridden;
            // Throwing here, not falling through to the candidates, lets the player learn that the
            // setting is wrong instead of silently getting another font.
            throw new FontNotFoundException(
                $"{EnvironmentVariable} is set to \"{overridden}\", which is not a readable TrueType or OpenType font file " +
                "(font collections, .ttc, are not supported). Point it at a .ttf or .otf file, or unset it.");
        }

        foreach (string candidate in Candidates())
            if (IsUsable(candidate)) return candidate;

        throw new FontNotFoundException(InstallHint);
    }

    private IEnumerable<string> Candidates()
    {
        string? fc = _fontconfig();
        // The path is trimmed because surrounding whitespace in the command's output would make it
        // name a different file.
        if (!string.IsNullOrWhiteSpace(fc)) yield return fc.Trim();

        // Where WINDIR is unset these two paths are skipped; the fixed paths below are yielded on
        // every system, since one that does not exist merely fails IsUsable.
        string? windows = _environment("WINDIR");
        if (!string.IsNullOrEmpty(windows))
        {
            yield return Path.Combine(windows, "Fonts", "segoeui.ttf");
            yield return Path.Combine(windows, "Fonts", "arial.ttf");
        }
        yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
        yield return "/Library/Fonts/Arial.ttf";
        foreach (string path in s_linuxFonts) yield return path;
    }

    private bool IsUsable(string path)
    {
        var header = _readHeader(path);
        return header != null && IsSingleFontHeader(header);
    }

    /// <summary>True for the first bytes of a single TrueType or CFF OpenType font; false for collections and anything else.</summary>
    public static bool IsSingleFontHeader(ReadOnlySpan<byte> header)
    {
        // FontFileCheck calls this too, with the whole file, so only the first four bytes may be
        // compared.
        if (header.Length < 4) return false;
        // Accepts the version bytes 0, 1, 0, 0 or the tags "true" and "OTTO"; a collection starts
        // with "ttcf", matches none of them and is refused.
        return (header[0] == 0 && header[1] == 1 && header[2] == 0 && header[3] == 0)
            || header[..4].SequenceEqual("true"u8)
            || header[..4].SequenceEqual("OTTO"u8);
    }

    private static byte[]? ReadHeader(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var buffer = new byte[4];
            // A file shorter than four bytes gives a count below 4 and so null, rather than a
            // zero-padded buffer.
            return stream.ReadAtLeast(buffer, 4, throwOnEndOfStream: false) == 4 ? buffer : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static string? AskFontconfig()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("--format=%{file}");
            // fc-match answers with its nearest match even if the pattern cannot be met, so the
            // result still has to pass IsUsable.
            info.ArgumentList.Add("sans-serif:style=Regular:fontformat=TrueType");
            using var process = Process.Start(info);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception where fc-match is not installed; null then moves
            // the search on to the fixed paths.
            return null;
        }
    }
}
