namespace Plimsy.Engine;

public enum UILabelEffect { None, Shadow, Outline }

/// <summary>
/// The game's rule for which font a label uses (a language may need its own font); the label asks it in
/// its text and font setters.
/// </summary>
public interface ILabelFontPolicy
{
    /// <summary>A font to switch to before showing a new, non-empty text; null keeps the current one.</summary>
    Font? FontForNewText(UILabel label, string text);

    /// <summary>The font to store when the label is given <paramref name="given"/>.</summary>
    Font? FontToStore(UILabel label, Font? given);
}

/// <summary>
/// Text with inline colour tags, a colour, an outline or shadow colour and a dynamic font. The layout
/// (lines, runs, the size after shrinking) is rebuilt only when something it depends on changes.
/// </summary>
public sealed class UILabel : UIWidget
{
    public static ITextMeasurer measurer { get => World.current.widgets.measurer; set => World.current.widgets.measurer = value; }
    public static ILabelFontPolicy? fontPolicy { get => World.current.widgets.fontPolicy; set => World.current.widgets.fontPolicy = value; }
    /// <summary>The font of labels that were given none.</summary>
    public static Font? defaultFont { get => World.current.widgets.defaultFont; set => World.current.widgets.defaultFont = value; }

    readonly List<ColoredSpan> m_spans = new();
    readonly List<TextLine> m_lines = new();
    string m_text = "";
    Font? m_font;
    int m_fontSize = 32;
    bool m_dirty = true;
    int m_printedSize;
    bool m_keepWords;
    UILabelOverflow m_overflow = UILabelOverflow.ShrinkContent;
    UITextAlignment m_alignment;
    bool m_supportEncoding = true;
    int m_maxLineCount;
    int m_spacingY;
    bool m_inLayout;
    int m_layoutVersion;

    public string text
    {
        get => m_text;
        set
        {
            value ??= "";
            if (value == m_text) return;
            if (value.Length > 0)
            {
                var f = fontPolicy?.FontForNewText(this, value);
                if (f != null) m_font = f;
            }
            m_text = value;
            m_dirty = true;
        }
    }

    public Font? trueTypeFont
    {
        get => m_font;
        set
        {
            if (value == m_font) return;
            m_font = fontPolicy != null ? fontPolicy.FontToStore(this, value) : value;
            m_dirty = true;
        }
    }

    /// <summary>The font drawn with: the label's own, else the default font.</summary>
    public Font? font => m_font ?? defaultFont;

    public int fontSize { get => m_fontSize; set { if (value != m_fontSize) { m_fontSize = value; m_dirty = true; } } }
    public UILabelOverflow overflow { get => m_overflow; set { m_overflow = value; m_dirty = true; } }
    public UITextAlignment alignment { get => m_alignment; set { m_alignment = value; m_dirty = true; } }
    public bool supportEncoding { get => m_supportEncoding; set { m_supportEncoding = value; m_dirty = true; } }
    public int maxLineCount { get => m_maxLineCount; set { m_maxLineCount = value; m_dirty = true; } }
    /// <summary>
    /// Never cuts a word: a line breaks at spaces and after a path's separators, and a word too long for the
    /// box shrinks the text instead. For folders and file names, which read wrong when split.
    /// </summary>
    public bool keepWords { get => m_keepWords; set { m_keepWords = value; m_dirty = true; } }
    public int spacingY { get => m_spacingY; set { m_spacingY = value; m_dirty = true; } }
    public UILabelEffect effectStyle { get; set; }
    public Color effectColor { get; set; } = Color.black;
    /// <summary>Outline thickness or shadow offset in layout units.</summary>
    public float effectDistance { get; set; } = 2f;

    /// <summary>The laid-out lines, relative to the pivot (y is each line's top).</summary>
    public IReadOnlyList<TextLine> lines
    {
        get { EnsureLayout(); return m_lines; }
    }

    /// <summary>The font size after shrinking to fit.</summary>
    public int printedFontSize
    {
        get { EnsureLayout(); return m_printedSize; }
    }

    /// <summary>Counts layouts, so that a renderer can keep what it derived from one until the next.</summary>
    public int layoutVersion
    {
        get { EnsureLayout(); return m_layoutVersion; }
    }

    /// <summary>The renderer's own data for this label.</summary>
    public object? nativeHandle { get; set; }

    /// <summary>The text without its colour tags.</summary>
    public string plainText => m_supportEncoding ? ColorTags.Strip(m_text) : m_text;

    /// <summary>Forces the next draw to lay the text out again (after the measurer changed).</summary>
    public void MarkAsChanged() => m_dirty = true;

    public override void MakePixelPerfect()
    {
        var keep = m_overflow;
        m_overflow = UILabelOverflow.ResizeFreely;
        m_dirty = true;
        EnsureLayout();
        m_overflow = keep;
        m_dirty = true;
    }

    protected override void OnSizeChanged()
    {
        if (!m_inLayout) m_dirty = true;
    }

    internal void SetSizeFromLayout(int w, int h)
    {
        m_inLayout = true;
        SetDimensions(w, h);
        m_inLayout = false;
    }

    void EnsureLayout()
    {
        if (!m_dirty) return;
        m_dirty = false;
        string plain;
        if (m_supportEncoding) plain = ColorTags.Parse(m_text, m_spans);
        else
        {
            plain = m_text;
            m_spans.Clear();
            if (plain.Length > 0) m_spans.Add(new ColoredSpan(0, plain.Length, null));
        }
        m_printedSize = TextLayout.Build(this, plain, m_spans, m_lines);
        m_layoutVersion++;
    }
}
