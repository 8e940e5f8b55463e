namespace Plimsy.Engine;

/// <summary>A stretch of text in one colour; a null colour is the label's own.</summary>
public readonly record struct ColoredSpan(int start, int length, Color? color);

/// <summary>
/// Inline colour tags: "[RRGGBB]" starts a colour, "[-]" returns to the one before it. Tags nest; a "[-]"
/// with nothing open is dropped. Anything else in brackets is ordinary text.
/// </summary>
public static class ColorTags
{
    public static string Parse(string text, List<ColoredSpan> spans)
    {
        spans.Clear();
        var plain = new System.Text.StringBuilder(text.Length);
        var stack = new Stack<Color?>();
        Color? current = null;
        int spanStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '[')
            {
                if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']')
                {
                    Close(plain.Length);
                    current = stack.Count > 0 ? stack.Pop() : null;
                    i += 2;
                    continue;
                }
                if (i + 7 < text.Length && text[i + 7] == ']')
                {
                    var c = Color.FromHex(text.AsSpan(i + 1, 6));
                    if (c != null)
                    {
                        Close(plain.Length);
                        stack.Push(current);
                        current = c;
                        i += 7;
                        continue;
                    }
                }
            }
            plain.Append(text[i]);
        }
        Close(plain.Length);
        return plain.ToString();

        void Close(int end)
        {
            if (end <= spanStart) return;
            if (spans.Count > 0 && spans[^1].color == current && spans[^1].start + spans[^1].length == spanStart)
                spans[^1] = spans[^1] with { length = spans[^1].length + end - spanStart };
            else spans.Add(new ColoredSpan(spanStart, end - spanStart, current));
            spanStart = end;
        }
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => Parse(text, new List<ColoredSpan>());
}
