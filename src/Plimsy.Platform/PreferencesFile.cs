using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Plimsy.Platform;

/// <summary>
/// The on-disk form of the preferences: a JSON array of entries {"key", "value", "mac"}, the MAC being the
/// lower-case hex HMAC-SHA256 of the key's UTF-8 length (4 bytes, big-endian), the key and the value.
/// A file that does not parse, or parses into anything but such entries (or into an entry its owner's check
/// refuses), or holds no entry at all, is damaged: it cannot be trusted for any entry, so the backup is read
/// instead. A signature that fails, or a key given twice, is altered data: the entries are read and the
/// owner decides. The last
/// entry seals the others: its value is an HMAC over their MACs in file order, so an entry removed, added,
/// moved or taken from another file (a signed mark of altered data among them) is altered data too.
/// </summary>
sealed class PreferencesFile : IDisposable
{
    /// <summary>Unreadable: the bytes do not hold the entries; Refused: the bytes could not be had at all.</summary>
    public enum Status { Missing, Refused, Unreadable, Read }

    public readonly record struct Outcome(Status status, bool altered)
    {
        /// <summary>Read back fully good: the only kind of file that may become the backup.</summary>
        public bool good => status == Status.Read && !altered;
    }

    const string KEY = "key";
    const string VALUE = "value";
    const string MAC = "mac";
    const int MAC_BYTES = 32;
    /// <summary>The key of the sealing entry; the store never sees it as one of its own.</summary>
    public const string SEAL_KEY = "PreferencesFile.seal";

    static readonly JsonWriterOptions s_writerOptions = new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly byte[] m_macKey;
    readonly ArrayBufferWriter<byte> m_buffer = new(4096);
    readonly Utf8JsonWriter m_writer;
    readonly IncrementalHash m_seal;
    byte[] m_macInput = new byte[1024];

    public PreferencesFile(byte[] macKey)
    {
        m_macKey = macKey;
        m_writer = new Utf8JsonWriter(m_buffer, s_writerOptions);
        m_seal = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, macKey);
    }

    /// <summary>The file's bytes for these entries; valid until the next call. Allocates nothing once its buffers have grown.</summary>
    public ReadOnlySpan<byte> Write(Dictionary<string, string> values)
    {
        m_buffer.ResetWrittenCount();
        m_writer.Reset(m_buffer);
        Span<char> seal = stackalloc char[MAC_BYTES * 2];
        ResetSeal();
        m_writer.WriteStartArray();
        foreach (var (key, value) in values)
        {
            if (key == SEAL_KEY) continue;
            WriteEntry(key, value);
        }
        TakeSeal(seal);
        WriteEntry(SEAL_KEY, seal);
        m_writer.WriteEndArray();
        m_writer.Flush();
        return m_buffer.WrittenSpan;
    }

    void WriteEntry(string key, ReadOnlySpan<char> value)
    {
        Span<byte> hash = stackalloc byte[MAC_BYTES];
        Span<char> mac = stackalloc char[MAC_BYTES * 2];
        ComputeMac(key, value, hash);
        m_seal.AppendData(hash);
        Convert.TryToHexStringLower(hash, mac, out _);
        m_writer.WriteStartObject();
        m_writer.WriteString(KEY, key);
        m_writer.WriteString(VALUE, value);
        m_writer.WriteString(MAC, mac);
        m_writer.WriteEndObject();
    }

    void ResetSeal()
    {
        Span<byte> discard = stackalloc byte[MAC_BYTES];
        m_seal.TryGetHashAndReset(discard, out _);
    }

    void TakeSeal(Span<char> hex)
    {
        Span<byte> hash = stackalloc byte[MAC_BYTES];
        m_seal.TryGetHashAndReset(hash, out _);
        Convert.TryToHexStringLower(hash, hex, out _);
    }

    public void Dispose() => m_seal.Dispose();

    public static Outcome Parse(byte[] bytes, byte[] macKey, Dictionary<string, string> values, Func<string, string, bool>? entryCheck = null)
    {
        using var file = new PreferencesFile(macKey);
        return file.Parse(bytes, values, entryCheck);
    }

    /// <summary>Reads the entries into <paramref name="values"/>; a damaged file leaves it empty. Never throws.</summary>
    public Outcome Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, string> values, Func<string, string, bool>? entryCheck)
    {
        Outcome outcome;
        try { outcome = ParseEntries(bytes, values, entryCheck); }
        catch (Exception e) when (e is not OutOfMemoryException) { outcome = new Outcome(Status.Unreadable, false); }
        if (outcome.status != Status.Read) values.Clear();
        return outcome;
    }

    Outcome ParseEntries(ReadOnlyMemory<byte> bytes, Dictionary<string, string> values, Func<string, string, bool>? entryCheck)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException) { return new Outcome(Status.Unreadable, false); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array) return new Outcome(Status.Unreadable, false);
            bool altered = false, sealSeen = false;
            int entries = 0;
            ResetSeal();
            foreach (var entry in root.EnumerateArray())
            {
                if (!TryReadEntry(entry, out var key, out var value, out var mac)) return new Outcome(Status.Unreadable, false);
                entries++;
                if (!MacMatches(key, value, mac)) altered = true;
                if (sealSeen) altered = true; // nothing follows the seal in a written file
                if (key == SEAL_KEY)
                {
                    sealSeen = true;
                    if (!SealMatches(value)) altered = true;
                    continue;
                }
                if (entryCheck != null && !SafeCheck(entryCheck, key, value)) return new Outcome(Status.Unreadable, false);
                if (!values.TryAdd(key, value)) altered = true; // a written file never repeats a key
            }
            // every written file ends with its seal, an empty store's too: "[]" was never written by the game
            if (entries == 0) return new Outcome(Status.Unreadable, false);
            if (!sealSeen) altered = true;
            return new Outcome(Status.Read, altered);
        }
    }

    /// <summary>The owner's check of one entry; a check that throws refuses the entry.</summary>
    internal static bool SafeCheck(Func<string, string, bool> check, string key, string value)
    {
        try { return check(key, value); }
        catch (Exception e) when (e is not OutOfMemoryException) { return false; }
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

    /// <summary>Whether the entry's MAC holds; the MAC it should have goes into the seal either way.</summary>
    bool MacMatches(string key, string value, string mac)
    {
        Span<byte> hash = stackalloc byte[MAC_BYTES];
        Span<char> expected = stackalloc char[MAC_BYTES * 2];
        ComputeMac(key, value, hash);
        if (key != SEAL_KEY) m_seal.AppendData(hash);
        Convert.TryToHexStringLower(hash, expected, out _);
        return HexEquals(expected, mac);
    }

    bool SealMatches(string value)
    {
        Span<char> expected = stackalloc char[MAC_BYTES * 2];
        TakeSeal(expected);
        return HexEquals(expected, value);
    }

    static bool HexEquals(ReadOnlySpan<char> expected, string actual) =>
        actual.Length == expected.Length && CryptographicOperations.FixedTimeEquals(
            MemoryMarshalBytes(expected), MemoryMarshalBytes(actual.AsSpan()));

    static ReadOnlySpan<byte> MemoryMarshalBytes(ReadOnlySpan<char> text) => System.Runtime.InteropServices.MemoryMarshal.AsBytes(text);

    void ComputeMac(string key, ReadOnlySpan<char> value, Span<byte> hash)
    {
        int keyLength = Encoding.UTF8.GetByteCount(key);
        int total = 4 + keyLength + Encoding.UTF8.GetByteCount(value);
        if (m_macInput.Length < total) m_macInput = new byte[Math.Max(total, m_macInput.Length * 2)];
        var data = m_macInput.AsSpan(0, total);
        data[0] = (byte)(keyLength >> 24);
        data[1] = (byte)(keyLength >> 16);
        data[2] = (byte)(keyLength >> 8);
        data[3] = (byte)keyLength;
        Encoding.UTF8.GetBytes(key, data[4..]);
        Encoding.UTF8.GetBytes(value, data[(4 + keyLength)..]);
        HMACSHA256.HashData(m_macKey, data, hash);
    }

    /// <summary>
    /// Signs a throwaway entry, so the hash's first use (loading the crypto library, a few milliseconds) is
    /// paid now and not by the first save, which an empty store would otherwise make at the end of a run.
    /// </summary>
    public void WarmUpMac()
    {
        Span<byte> hash = stackalloc byte[MAC_BYTES];
        ComputeMac("", "", hash);
    }

    /// <summary>
    /// Writes and reads back a throwaway entry under a throwaway key, on any thread: the first use of the
    /// signing and JSON code (the crypto library's start, the JSON types) is paid there and not by the
    /// first store's read.
    /// </summary>
    public static void WarmUp()
    {
        using var file = new PreferencesFile(new byte[MAC_BYTES]);
        var values = new Dictionary<string, string>(StringComparer.Ordinal) { [SEAL_KEY + ".warm"] = "" };
        byte[] bytes = file.Write(values).ToArray();
        file.Parse(bytes, values, null);
    }

    public static string Mac(byte[] macKey, string key, string value)
    {
        Span<byte> hash = stackalloc byte[MAC_BYTES];
        using var file = new PreferencesFile(macKey);
        file.ComputeMac(key, value, hash);
        return Convert.ToHexStringLower(hash);
    }

    /// <summary>The value of the seal over these entries, in this order.</summary>
    public static string Seal(byte[] macKey, IEnumerable<KeyValuePair<string, string>> entries)
    {
        using var file = new PreferencesFile(macKey);
        Span<byte> hash = stackalloc byte[MAC_BYTES];
        foreach (var (key, value) in entries)
        {
            file.ComputeMac(key, value, hash);
            file.m_seal.AppendData(hash);
        }
        Span<char> hex = stackalloc char[MAC_BYTES * 2];
        file.TakeSeal(hex);
        return new string(hex);
    }
}
