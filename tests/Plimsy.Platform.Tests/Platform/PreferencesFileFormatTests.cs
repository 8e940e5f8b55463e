using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>
/// The saved file checked against its format, computed here from scratch: every entry's MAC is the HMAC-SHA256
/// of the key's UTF-8 length (4 bytes, big-endian), the key and the value; the last entry, "PreferencesFile.seal",
/// holds the HMAC over the other entries' MACs in file order. A build that strays from it fails every save
/// written by the builds before it.
/// </summary>
public sealed class PreferencesFileFormatTests : IDisposable
{
    static readonly byte[] KEY = "format-test-key"u8.ToArray();
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-format").FullName;
    readonly LogCapture m_log;

    public PreferencesFileFormatTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    static byte[] ExpectedMac(string key, string value)
    {
        byte[] keyBytes = Encoding.UTF8.GetBytes(key), valueBytes = Encoding.UTF8.GetBytes(value);
        var input = new byte[4 + keyBytes.Length + valueBytes.Length];
        BinaryPrimitives.WriteInt32BigEndian(input, keyBytes.Length);
        keyBytes.CopyTo(input, 4);
        valueBytes.CopyTo(input, 4 + keyBytes.Length);
        return HMACSHA256.HashData(KEY, input);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(150)] // two-byte characters: 300 bytes, so the length's second-lowest byte is set
    [InlineData(35_000)] // 70 000 bytes: the length's third byte is set
    public void Each_entry_and_the_seal_are_signed_as_the_format_says(int keyChars)
    {
        string longKey = new('ü', keyChars);
        var store = new PreferencesStore(m_folder, KEY);
        store.SetString("gold", "12");
        store.SetString(longKey, "{\"a\":1} é");
        Assert.True(store.Save());

        using var document = JsonDocument.Parse(File.ReadAllBytes(store.filePath));
        var entries = document.RootElement.EnumerateArray().ToList();
        Assert.Equal(3, entries.Count);
        var seal = new List<byte>();
        foreach (var entry in entries.Take(2))
        {
            string key = entry.GetProperty("key").GetString()!, value = entry.GetProperty("value").GetString()!;
            byte[] mac = ExpectedMac(key, value);
            Assert.Equal(Convert.ToHexStringLower(mac), entry.GetProperty("mac").GetString());
            seal.AddRange(mac);
        }
        Assert.Equal(new[] { "gold", longKey }.Order(), entries.Take(2).Select(e => e.GetProperty("key").GetString()).Order());
        var last = entries[2];
        Assert.Equal("PreferencesFile.seal", last.GetProperty("key").GetString());
        string sealValue = Convert.ToHexStringLower(HMACSHA256.HashData(KEY, seal.ToArray()));
        Assert.Equal(sealValue, last.GetProperty("value").GetString());
        Assert.Equal(Convert.ToHexStringLower(ExpectedMac("PreferencesFile.seal", sealValue)), last.GetProperty("mac").GetString());
    }

    [Fact]
    public void A_value_stored_under_the_seals_own_key_is_left_out_and_the_save_reads_good()
    {
        var store = new PreferencesStore(m_folder, KEY);
        store.SetString("PreferencesFile.seal", "not a seal");
        store.SetString("gold", "3");
        Assert.True(store.Save());
        var reopened = new PreferencesStore(m_folder, KEY);
        Assert.False(reopened.alteredDataDetected);
        Assert.Equal("3", reopened.GetString("gold"));
        Assert.False(reopened.HasKey("PreferencesFile.seal"));
    }
}
