using System.Globalization;
using System.Text;

namespace Plimsy.Game;

/// <summary>
/// Writes the save texts in their one fixed form: {"key":"value", "key":"value"} on one line, every value a
/// JSON string. Only backslash, double quote and \b \t \n \f \r are escaped; everything else stays as it is.
/// </summary>
public sealed class SaveJsonWriter
{
    // room for the whole local save at once, so building it does not regrow the buffer
    readonly StringBuilder m_text = new(512);
    bool m_hasMember;

    public SaveJsonWriter()
    {
        m_text.Append('{');
    }

    public SaveJsonWriter Add(string key, string value)
    {
        if (m_hasMember) m_text.Append(", ");
        m_hasMember = true;
        AppendQuoted(key);
        m_text.Append(':');
        AppendQuoted(value);
        return this;
    }

    public SaveJsonWriter Add(string key, bool value) => Add(key, value ? "true" : "false");

    public SaveJsonWriter Add(string key, int value) => Add(key, value.ToString(CultureInfo.InvariantCulture));

    public override string ToString()
    {
        m_text.Append('}');
        string text = m_text.ToString();
        m_text.Length--;
        return text;
    }

    void AppendQuoted(string text)
    {
        m_text.Append('"');
        foreach (char c in text ?? "")
        {
            switch (c)
            {
                case '\\': m_text.Append("\\\\"); break;
                case '"': m_text.Append("\\\""); break;
                case '\b': m_text.Append("\\b"); break;
                case '\t': m_text.Append("\\t"); break;
                case '\n': m_text.Append("\\n"); break;
                case '\f': m_text.Append("\\f"); break;
                case '\r': m_text.Append("\\r"); break;
                default: m_text.Append(c); break;
            }
        }
        m_text.Append('"');
    }
}
