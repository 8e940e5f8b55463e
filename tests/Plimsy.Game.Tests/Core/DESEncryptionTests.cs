using System.Text;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Core;

public class DESEncryptionTests
{
    const string PASSWORD = "qopnvu4rabm7sxd";
    const string NEW_PLAYER_PAYLOAD = "{\"noAds\":\"false\", \"gold\":\"0\", \"bestScore\":\"0\", \"bestCount\":\"0\"}";

    public DESEncryptionTests() => World.Enter(new World());

    public static IEnumerable<object[]> Vectors() =>
        File.ReadAllLines(TestDataFiles.Path("Cipher", "vectors.tsv"))
            .Where(line => line.Length > 0)
            .Select(line => line.Split('\t'))
            .Select(f => new object[] { f[0], f[1], Encoding.UTF8.GetString(Convert.FromBase64String(f[2])), f[3] });

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Reads_what_openssl_wrote(string password, string ivHex, string plain, string cipher)
    {
        Assert.StartsWith(Convert.ToHexStringLower(Convert.FromBase64String(cipher)[..8]), ivHex);
        Assert.True(new DESEncryption().TryDecrypt(cipher, password, out var text));
        Assert.Equal(plain, text);
    }

    [OpenSslFact]
    public void Openssl_reads_what_we_write()
    {
        foreach (var plain in new[] { NEW_PLAYER_PAYLOAD, "12345678", "x", "Zürich – 한국어" })
        {
            string cipher = new DESEncryption().Encrypt(plain, PASSWORD);
            byte[] bytes = Convert.FromBase64String(cipher);
            byte[] iv = bytes[..8];
            var (code, output, error) = OpenSsl.DecryptDesCbc(bytes[8..], OpenSsl.DeriveKeyHex(PASSWORD, iv), iv);
            Assert.True(code == 0, error);
            Assert.Equal(plain, Encoding.UTF8.GetString(output));
        }
    }

    [Fact]
    public void New_player_payload_is_63_bytes_72_out_96_characters()
    {
        Assert.Equal(63, Encoding.UTF8.GetByteCount(NEW_PLAYER_PAYLOAD));
        string cipher = new DESEncryption().Encrypt(NEW_PLAYER_PAYLOAD, PASSWORD);
        Assert.Equal(72, Convert.FromBase64String(cipher).Length);
        Assert.Equal(96, cipher.Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(16)]
    public void Output_length_is_iv_plus_padded_blocks(int n)
    {
        byte[] bytes = Convert.FromBase64String(new DESEncryption().Encrypt(new string('a', n), PASSWORD));
        Assert.Equal(8 + 8 * (n / 8 + 1), bytes.Length);
    }

    [Fact]
    public void Same_text_twice_gives_two_outputs_that_both_decipher()
    {
        var des = new DESEncryption();
        string a = des.Encrypt(NEW_PLAYER_PAYLOAD, PASSWORD), b = des.Encrypt(NEW_PLAYER_PAYLOAD, PASSWORD);
        Assert.NotEqual(a, b);
        Assert.True(des.TryDecrypt(a, PASSWORD, out var pa));
        Assert.True(des.TryDecrypt(b, PASSWORD, out var pb));
        Assert.Equal(NEW_PLAYER_PAYLOAD, pa);
        Assert.Equal(NEW_PLAYER_PAYLOAD, pb);
    }

    [Fact]
    public void Another_password_fails_with_an_empty_text()
    {
        using var log = Log.Capture();
        string cipher = new DESEncryption().Encrypt(NEW_PLAYER_PAYLOAD, PASSWORD);
        // one in a few hundred wrong keys ends in a padding that checks; the garbled text then fails UTF-8
        Assert.False(new DESEncryption().TryDecrypt(cipher, "qopnvu4rabm7sxe", out var text));
        Assert.Equal("", text);
        Assert.NotEmpty(log.errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("AAECAwQFBgc=")]                 // 8 bytes: an IV and no block
    [InlineData("AAECAwQFBgcICQoLDA0=")]         // 14 bytes: not whole blocks
    [InlineData("AAECAwQFBgcICQoLDA0ODxA=")]     // 17 bytes
    [InlineData("AAECAwQFBgcICQoLDA0ODw==")]     // 16 bytes: one block with a padding that fails
    public void Broken_cipher_text_fails_without_throwing(string cipher)
    {
        Assert.False(new DESEncryption().TryDecrypt(cipher, PASSWORD, out var text));
        Assert.Equal("", text);
    }

    [Fact]
    public void Empty_password_fails_decrypt_and_is_refused_by_encrypt()
    {
        Assert.False(new DESEncryption().TryDecrypt("AAECAwQFBgcICQoLDA0ODw==", "", out var text));
        Assert.Equal("", text);
        Assert.Equal("password", Assert.Throws<ArgumentException>(() => new DESEncryption().Encrypt("a", "")).ParamName);
        Assert.Equal("plainText", Assert.Throws<ArgumentException>(() => new DESEncryption().Encrypt("", PASSWORD)).ParamName);
    }

    [Fact]
    public void A_leading_byte_order_mark_is_dropped()
    {
        // the UTF-8 bytes EF BB BF 'h' 'i': another writer may put a BOM first
        string cipher = new DESEncryption().Encrypt("\uFEFFhi", PASSWORD);
        Assert.True(new DESEncryption().TryDecrypt(cipher, PASSWORD, out var text));
        Assert.Equal("hi", text);
    }
}
