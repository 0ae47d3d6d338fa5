/*
 * Splits text into paragraphs at newlines, then packs each paragraph's words into lines as long as
 * the measurer says they fit. Wrap clears the caller's list, WrapParagraph appends to it, and the
 * largest measured width comes back.
 */
namespace Ragbox.Platform.UI;

/// <summary>Breaks text into lines that fit a width: at newlines, then greedily between words.</summary>
internal static class TextWrapper
{
    /// <summary>Fills <paramref name="lines"/> and returns the widest line's width.</summary>
    public static float Wrap(string text, float fontSize, float width, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        lines.Clear();
        float widest = 0;
        int start = 0;
        // The <= gives empty text one empty line, and "a\n" two: "a" and "".
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = text.Substring(start, end - start).TrimEnd('\r');
            widest = MathF.Max(widest, WrapParagraph(paragraph, fontSize, width, wrap, measurer, lines));
            start = end + 1;
        }
        return widest;
    }

    private static float WrapParagraph(string paragraph, float fontSize, float width, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        float full = measurer.Measure(paragraph, fontSize).X;
        // Without a space there is nowhere to break, so the returned width may exceed the limit.
        if (!wrap || full <= width || paragraph.IndexOf(' ') < 0)
        {
            lines.Add(paragraph);
            return full;
        }
        float widest = 0;
        string line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // An empty line takes any word, even one too wide. With one unit per character and
            // width 5, "aa bb cc" gives "aa bb" and "cc".
            if (line.Length == 0 || measurer.Measure(candidate, fontSize).X <= width)
            {
                line = candidate;
                continue;
            }
            lines.Add(line);
            widest = MathF.Max(widest, measurer.Measure(line, fontSize).X);
            line = word;
        }
        lines.Add(line);
        return MathF.Max(widest, measurer.Measure(line, fontSize).X);
    }
}
