using System.Text;

namespace Orebots.Engine.Ui;

/// <summary>Line breaking, truncation and shrinking of texts against a measurer; runs only when a text changes.</summary>
internal static class TextLayout
{
    public const string Ellipsis = "…";
    private const float Tolerance = 0.01f;

    /// <summary>Breaks the text into lines no wider than <paramref name="width"/> ('\n' between lines).</summary>
    public static string Wrap(string text, float fontSize, bool bold, float width, ITextMeasurer measurer)
    {
        if (width <= 0f || text.Length == 0) return text;
        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            WrapParagraph(paragraphs[p], fontSize, bold, width, measurer, result);
        }
        return result.ToString();
    }

    /// <summary>Cuts every line wider than <paramref name="width"/> with "…" and drops lines below <paramref name="height"/>.</summary>
    public static string Truncate(string text, float fontSize, bool bold, float width, float height, ITextMeasurer measurer)
    {
        if (text.Length == 0) return text;
        var lines = text.Split('\n');
        var lineHeight = measurer.Measure("", fontSize, bold).Y;
        var keep = lineHeight <= 0f ? lines.Length : Math.Clamp((int)MathF.Floor(height / lineHeight + Tolerance), 1, lines.Length);
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < keep; i++)
        {
            if (i > 0) result.Append('\n');
            result.Append(TruncateLine(lines[i], fontSize, bold, width, measurer));
        }
        return result.ToString();
    }

    /// <summary>The largest whole font size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at which the wrapped text fits.</summary>
    public static float Shrink(string text, float maxSize, float minSize, bool bold, float width, float height, ITextMeasurer measurer, out string wrapped)
    {
        wrapped = Wrap(text, maxSize, bold, width, measurer);
        if (Fits(wrapped, maxSize, bold, width, height, measurer) || maxSize <= minSize) return maxSize;

        // Fitting only gets easier as the size falls, so search the whole sizes between the bounds.
        var low = (int)MathF.Ceiling(minSize);
        var high = (int)MathF.Floor(maxSize);
        if (high >= maxSize) high--;
        var best = minSize;
        while (low <= high)
        {
            var size = (low + high) / 2;
            var candidate = Wrap(text, size, bold, width, measurer);
            if (Fits(candidate, size, bold, width, height, measurer))
            {
                best = size;
                low = size + 1;
            }
            else high = size - 1;
        }
        wrapped = Wrap(text, best, bold, width, measurer);
        return best;
    }

    private static bool Fits(string text, float fontSize, bool bold, float width, float height, ITextMeasurer measurer)
    {
        var size = measurer.Measure(text, fontSize, bold);
        return size.X <= width + Tolerance && size.Y <= height + Tolerance;
    }

    private static void WrapParagraph(string paragraph, float fontSize, bool bold, float width, ITextMeasurer measurer, StringBuilder result)
    {
        var line = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (FitsWidth(candidate, fontSize, bold, width, measurer))
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                result.Append(line).Append('\n');
                line = "";
            }
            line = BreakLongWord(word, fontSize, bold, width, measurer, result);
        }
        result.Append(line);
    }

    // A word wider than a line is cut into pieces that fit (at least one character each); the last piece
    // is returned to start the next line.
    private static string BreakLongWord(string word, float fontSize, bool bold, float width, ITextMeasurer measurer, StringBuilder result)
    {
        var rest = word;
        while (!FitsWidth(rest, fontSize, bold, width, measurer) && rest.Length > 1)
        {
            var take = LongestFittingPrefix(rest, "", fontSize, bold, width, measurer);
            take = Math.Max(1, take);
            result.Append(rest, 0, take).Append('\n');
            rest = rest[take..];
        }
        return rest;
    }

    private static string TruncateLine(string line, float fontSize, bool bold, float width, ITextMeasurer measurer)
    {
        if (FitsWidth(line, fontSize, bold, width, measurer)) return line;
        var take = LongestFittingPrefix(line, Ellipsis, fontSize, bold, width, measurer);
        return line[..take].TrimEnd() + Ellipsis;
    }

    /// <summary>The most characters of <paramref name="text"/> that fit the width with <paramref name="suffix"/> after them.</summary>
    private static int LongestFittingPrefix(string text, string suffix, float fontSize, bool bold, float width, ITextMeasurer measurer)
    {
        int low = 0, high = text.Length;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (FitsWidth(string.Concat(text.AsSpan(0, middle), suffix), fontSize, bold, width, measurer)) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    private static bool FitsWidth(string text, float fontSize, bool bold, float width, ITextMeasurer measurer) =>
        measurer.Measure(text, fontSize, bold).X <= width + Tolerance;
}
