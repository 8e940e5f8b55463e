namespace Plimsy.Engine;

public enum UILabelOverflow { ShrinkContent, ClampContent, ResizeFreely, ResizeHeight }

public enum UITextAlignment { Automatic, Left, Center, Right }

/// <summary>One drawn piece of a line: its text, its tag colour (null: the label's) and its x in the line.</summary>
public readonly record struct TextRun(string text, Color? color, float x);

public sealed class TextLine
{
    public float x;
    public float y;
    public float width;
    public readonly List<TextRun> runs = new();
}

/// <summary>
/// Breaks a label's text into lines that fit its box: at spaces, or anywhere in scripts without spaces;
/// shrinks the font when the box is too small. Built only when the text, font or size changes.
/// </summary>
static class TextLayout
{
    const int MIN_FONT_SIZE = 8;

    public static int Build(UILabel label, string plain, List<ColoredSpan> spans, List<TextLine> lines)
    {
        var m = UILabel.measurer;
        int size = Math.Max(1, label.fontSize);
        var overflow = label.overflow;
        bool wrap = overflow != UILabelOverflow.ResizeFreely;
        while (true)
        {
            Wrap(label, plain, spans, lines, size, wrap ? label.width : float.MaxValue);
            if (overflow != UILabelOverflow.ShrinkContent || size <= MIN_FONT_SIZE) break;
            float lineHeight = m.LineHeight(label.font, size) + label.spacingY;
            bool tooTall = lines.Count * lineHeight - label.spacingY > label.height + 0.5f;
            bool tooMany = label.maxLineCount > 0 && lines.Count > label.maxLineCount;
            bool tooWide = false;
            foreach (var l in lines) tooWide |= l.width > label.width + 0.5f;
            if (!tooTall && !tooMany && !tooWide) break;
            size--;
        }
        if (overflow == UILabelOverflow.ClampContent || label.maxLineCount > 0 && overflow != UILabelOverflow.ShrinkContent)
        {
            float lineHeight = m.LineHeight(label.font, size) + label.spacingY;
            int fit = Math.Max(1, (int)((label.height + label.spacingY + 0.5f) / lineHeight));
            if (overflow != UILabelOverflow.ClampContent) fit = int.MaxValue;
            if (label.maxLineCount > 0) fit = Math.Min(fit, label.maxLineCount);
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        Place(label, lines, size);
        return size;
    }

    static void Wrap(UILabel label, string plain, List<ColoredSpan> spans, List<TextLine> lines, int size, float maxWidth)
    {
        lines.Clear();
        var m = UILabel.measurer;
        var font = label.font;
        int lineStart = 0;
        while (lineStart <= plain.Length)
        {
            int hardEnd = plain.IndexOf('\n', lineStart);
            if (hardEnd < 0) hardEnd = plain.Length;
            int pos = lineStart;
            do
            {
                int end = FitEnd(plain, pos, hardEnd, maxWidth, m, font, size, label.keepWords);
                AddLine(lines, plain, spans, pos, end, m, font, size);
                pos = end;
                while (pos < hardEnd && plain[pos] == ' ') pos++;
            } while (pos < hardEnd);
            lineStart = hardEnd + 1;
            if (hardEnd == plain.Length) break;
        }
    }

    /// <summary>The end of the longest piece from start that fits, preferring a break at a space.</summary>
    static int FitEnd(string s, int start, int end, float maxWidth, ITextMeasurer m, Font? font, int size, bool keepWords)
    {
        if (m.MeasureWidth(font, size, s[start..end]) <= maxWidth) return end;
        int lastBreak = -1;
        int i = start + 1;
        for (; i <= end; i++)
        {
            if (m.MeasureWidth(font, size, s[start..i]) > maxWidth) break;
            if (i < end && (CanBreakBefore(s, i) || keepWords && IsPathSeparator(s[i - 1]))) lastBreak = i;
        }
        if (keepWords) return lastBreak > start ? lastBreak : NextBreak(s, start, end);
        int fitted = i - 1;
        if (fitted <= start) return Math.Min(end, start + 1);
        if (lastBreak > start) return lastBreak;
        // a forced cut still keeps closing punctuation with the character before it
        while (fitted > start + 1 && fitted < end && CLOSING.Contains(s[fitted])) fitted--;
        return fitted;
    }

    static bool IsPathSeparator(char c) => c == '/' || c == '\\';

    /// <summary>The first place after start where a kept word may end: the line runs over, and the label shrinks.</summary>
    static int NextBreak(string s, int start, int end)
    {
        for (int i = start + 1; i < end; i++)
            if (s[i] == ' ' || IsPathSeparator(s[i - 1])) return i;
        return end;
    }

    // Scripts without spaces break between any two characters, but never before closing punctuation
    // nor after an opening bracket: a lone "?" must not start a line.
    static bool CanBreakBefore(string s, int i)
    {
        char c = s[i], prev = s[i - 1];
        if (CLOSING.Contains(c) || OPENING.Contains(prev)) return false;
        return c == ' ' || IsBreakAnywhere(c) || IsBreakAnywhere(prev);
    }

    const string CLOSING = "!?.,:;)]}%\u00BB\u3001\u3002\uFF0C\uFF0E\uFF1F\uFF01\uFF1A\uFF1B\uFF09\u300D\u300F\u3009\u300B\u3011\u30FB\u30FC\u2026\u301C\uFF5E\u3063\u30C3\u3083\u3085\u3087\u30E3\u30E5\u30E7";
    const string OPENING = "([{\u00AB\uFF08\u300C\u300E\u3008\u300A\u3010";

    // Chinese and Japanese break between characters; Korean, like Latin, breaks at its spaces (a word
    // longer than the line is still cut where it must be).
    static bool IsBreakAnywhere(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF;

    static void AddLine(List<TextLine> lines, string plain, List<ColoredSpan> spans, int start, int end, ITextMeasurer m, Font? font, int size)
    {
        var line = new TextLine();
        float x = 0f;
        foreach (var span in spans)
        {
            int a = Math.Max(start, span.start), b = Math.Min(end, span.start + span.length);
            if (b <= a) continue;
            string piece = plain[a..b];
            line.runs.Add(new TextRun(piece, span.color, x));
            x += m.MeasureWidth(font, size, piece);
        }
        line.width = x;
        lines.Add(line);
    }

    static void Place(UILabel label, List<TextLine> lines, int size)
    {
        var m = UILabel.measurer;
        float lineHeight = m.LineHeight(label.font, size) + label.spacingY;
        float blockHeight = lines.Count * lineHeight - label.spacingY;
        float maxWidth = 0f;
        foreach (var l in lines) maxWidth = Math.Max(maxWidth, l.width);
        if (label.overflow == UILabelOverflow.ResizeFreely) label.SetSizeFromLayout((int)MathF.Ceiling(maxWidth), (int)MathF.Ceiling(blockHeight));
        else if (label.overflow == UILabelOverflow.ResizeHeight) label.SetSizeFromLayout(label.width, (int)MathF.Ceiling(blockHeight));

        var o = label.pivotOffset;
        float top = label.pivot switch
        {
            UIPivot.TopLeft or UIPivot.Top or UIPivot.TopRight => o.Y + label.height,
            UIPivot.BottomLeft or UIPivot.Bottom or UIPivot.BottomRight => o.Y + blockHeight,
            _ => o.Y + (label.height + blockHeight) * 0.5f,
        };
        var align = label.alignment;
        if (align == UITextAlignment.Automatic)
        {
            align = label.pivot switch
            {
                UIPivot.TopLeft or UIPivot.Left or UIPivot.BottomLeft => UITextAlignment.Left,
                UIPivot.TopRight or UIPivot.Right or UIPivot.BottomRight => UITextAlignment.Right,
                _ => UITextAlignment.Center,
            };
        }
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            l.y = top - i * lineHeight;
            l.x = align switch
            {
                UITextAlignment.Left => o.X,
                UITextAlignment.Right => o.X + label.width - l.width,
                _ => o.X + (label.width - l.width) * 0.5f,
            };
        }
    }
}
