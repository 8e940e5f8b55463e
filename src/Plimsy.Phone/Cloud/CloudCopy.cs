using System.Globalization;
using System.Text;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// A scenario's cloud copy made on another device: records as the game writes them, a text that the game's
/// cipher wraps (so it deciphers to anything, "[1,2,3]" say), raw text stored as it stands, or "none" for an
/// empty cloud. Scenario form: {"gold", "bestScore", "bestCount", "noAds"} | {"text": T} | {"raw": T} | "none".
/// </summary>
public sealed class CloudCopy
{
    enum eKind { None, Records, Text, Raw }

    readonly eKind m_kind;
    readonly string m_text;

    CloudCopy(eKind kind, string text)
    {
        m_kind = kind;
        m_text = text;
    }

    public bool isEmpty => m_kind == eKind.None;

    public static CloudCopy Read(ScenarioValue value)
    {
        if (value.kind == System.Text.Json.JsonValueKind.String)
        {
            value.AsChoice("none");
            return new CloudCopy(eKind.None, "");
        }
        return value.AsObject(s =>
        {
            if (s.Has("text")) return new CloudCopy(eKind.Text, s.String("text")!);
            if (s.Has("raw")) return new CloudCopy(eKind.Raw, s.String("raw")!);
            var json = new StringBuilder("{");
            json.Append("\"noAds\":\"").Append(s.Bool("noAds", false) ? "true" : "false").Append("\", ");
            json.Append("\"gold\":\"").Append(Number(s.Int("gold", 0, 0))).Append("\", ");
            json.Append("\"bestScore\":\"").Append(Number(s.Int("bestScore", 0, 0))).Append("\", ");
            json.Append("\"bestCount\":\"").Append(Number(s.Int("bestCount", 0, 0))).Append("\"}");
            return new CloudCopy(eKind.Records, json.ToString());
        });
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text the other device stored (enciphered but for a raw copy).</summary>
    public string StoredText()
    {
        if (m_kind is eKind.Raw or eKind.None) return m_text;
        if (CloudPayload.encipher is not { } encipher)
            throw new InvalidOperationException("the game has not handed the simulated cloud its cipher");
        return encipher(m_text);
    }

    /// <summary>The bytes a saved game holds for <see cref="StoredText"/>: Base64 decoded, or the text itself where it is none.</summary>
    public static byte[] ToBytes(string storedText)
    {
        try { return Convert.FromBase64String(storedText); }
        catch (FormatException) { return Encoding.UTF8.GetBytes(storedText); }
    }
}
