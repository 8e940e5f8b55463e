using System.Security.Cryptography;
using System.Text;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Core;

/// <summary>
/// Cipher texts made here step by step (PBKDF2-HMAC-SHA1 over the IV, 1000 rounds, DES-CBC, PKCS#7) whose
/// plain bytes are no UTF-8 text, or whose password is empty: neither deciphers, and nothing escapes.
/// </summary>
public sealed class DESPlainBytesTests
{
    const string PASSWORD = "qopnvu4rabm7sxd";
    static readonly byte[] s_iv = { 0x10, 0x32, 0x54, 0x76, 0x98, 0xBA, 0xDC, 0xFE };

    public DESPlainBytesTests() => World.Enter(new World());

    static string Encipher(byte[] plain, string password)
    {
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), s_iv, 1000, HashAlgorithmName.SHA1, 8);
        using var des = DES.Create();
        des.Key = key;
        return Convert.ToBase64String([.. s_iv, .. des.EncryptCbc(plain, s_iv, PaddingMode.PKCS7)]);
    }

    [Theory]
    [InlineData("FF")]             // never a UTF-8 byte
    [InlineData("7B22C3")]         // a sequence cut short at the end
    [InlineData("EF")]             // the first byte of a byte-order mark alone
    [InlineData("EFBB")]           // two of its three bytes
    [InlineData("EDA080")]         // a surrogate half, which UTF-8 may not carry
    public void Plain_bytes_that_are_no_utf8_text_do_not_decipher(string plainHex)
    {
        using var log = Log.Capture();
        string cipher = Encipher(Convert.FromHexString(plainHex), PASSWORD);

        Assert.False(new DESEncryption().TryDecrypt(cipher, PASSWORD, out var text));
        Assert.Equal("", text);
        Assert.Single(log.errors, e => e.StartsWith("DESEncryption:: TryDecrypt - ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_byte_order_mark_alone_deciphers_to_the_empty_text()
    {
        Assert.True(new DESEncryption().TryDecrypt(Encipher(Convert.FromHexString("EFBBBF"), PASSWORD), PASSWORD, out var text));
        Assert.Equal("", text);
    }

    [Fact]
    public void A_text_enciphered_with_the_empty_password_is_refused_with_the_empty_password()
    {
        string cipher = Encipher("{\"gold\":\"9\"}"u8.ToArray(), "");

        Assert.False(new DESEncryption().TryDecrypt(cipher, "", out var text));
        Assert.Equal("", text);
    }
}
