using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Plimsy.Platform;

/// <summary>
/// The on-disk form of the preferences: a JSON array of entries {"key", "value", "mac"}, the MAC being the
/// lower-case hex HMAC-SHA256 of the key's UTF-8 length (4 bytes, big-endian), the key and the value.
/// Anything in a file that parses but is not exactly such an entry counts as altered.
/// </summary>
static class PreferencesFile
{
    public enum Status { Missing, Unreadable, Read }

    public readonly record struct Outcome(Status status, bool altered);

    const string KEY = "key";
    const string VALUE = "value";
    const string MAC = "mac";

    public static byte[] Write(Dictionary<string, string> values, byte[] macKey, JsonWriterOptions options)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartArray();
            foreach (var (key, value) in values)
            {
                writer.WriteStartObject();
                writer.WriteString(KEY, key);
                writer.WriteString(VALUE, value);
                writer.WriteString(MAC, Mac(macKey, key, value));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the entries of <paramref name="path"/> into <paramref name="values"/>; never throws.</summary>
    public static Outcome TryRead(string path, byte[] macKey, Dictionary<string, string> values)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new Outcome(Status.Missing, false);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome(Status.Unreadable, false);
        }
        return Parse(bytes, macKey, values);
    }

    public static Outcome Parse(byte[] bytes, byte[] macKey, Dictionary<string, string> values)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException) { return new Outcome(Status.Unreadable, false); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array) return new Outcome(Status.Read, true);
            bool altered = false;
            foreach (var entry in root.EnumerateArray())
            {
                if (!TryReadEntry(entry, out var key, out var value, out var mac)) { altered = true; continue; }
                if (!MacMatches(macKey, key, value, mac)) altered = true;
                if (!values.TryAdd(key, value)) altered = true; // a written file never repeats a key
            }
            return new Outcome(Status.Read, altered);
        }
    }

    static bool TryReadEntry(JsonElement entry, out string key, out string value, out string mac)
    {
        key = value = mac = "";
        if (entry.ValueKind != JsonValueKind.Object) return false;
        string? k = null, v = null, m = null;
        int count = 0;
        try
        {
            foreach (var property in entry.EnumerateObject())
            {
                count++;
                if (property.Value.ValueKind != JsonValueKind.String) return false;
                if (property.NameEquals(KEY) && k == null) k = property.Value.GetString();
                else if (property.NameEquals(VALUE) && v == null) v = property.Value.GetString();
                else if (property.NameEquals(MAC) && m == null) m = property.Value.GetString();
                else return false;
            }
        }
        catch (InvalidOperationException) { return false; } // text that is not valid UTF-8
        if (count != 3 || k == null || v == null || m == null) return false;
        key = k;
        value = v;
        mac = m;
        return true;
    }

    static bool MacMatches(byte[] macKey, string key, string value, string mac)
    {
        string expected = Mac(macKey, key, value);
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.UTF8.GetBytes(mac));
    }

    public static string Mac(byte[] macKey, string key, string value)
    {
        int keyLength = Encoding.UTF8.GetByteCount(key);
        byte[] data = new byte[4 + keyLength + Encoding.UTF8.GetByteCount(value)];
        data[0] = (byte)(keyLength >> 24);
        data[1] = (byte)(keyLength >> 16);
        data[2] = (byte)(keyLength >> 8);
        data[3] = (byte)keyLength;
        Encoding.UTF8.GetBytes(key, 0, key.Length, data, 4);
        Encoding.UTF8.GetBytes(value, 0, value.Length, data, 4 + keyLength);
        return Convert.ToHexStringLower(HMACSHA256.HashData(macKey, data));
    }
}
