/*
 * Enciphers text under a password and reads it back. Both directions derive the key from the
 * password and the IV, which travels at the front of the output, so the password is all a reader
 * must supply. Encrypt throws on empty arguments, whereas TryDecrypt logs bad data and returns
 * false with an empty text.
 */
using System.Security.Cryptography;
using System.Text;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The cloud payload's cipher, fixed so every build reads every other's: a fresh 8-byte IV, the key the first
/// 8 bytes of PBKDF2-HMAC-SHA1(password, salt = IV, 1000 iterations), single DES in CBC mode with PKCS#7
/// padding; the output is Base64 of the IV followed by the cipher bytes.
/// </summary>
public class DESEncryption : IEncryption
{
    /// <summary>
    /// Part of the payload format: another count derives another key, and texts already written no
    /// longer decipher.
    /// </summary>
    public const int Iterations = 1000;
    const int BLOCK_SIZE = 8;

    /// <summary>
    /// Invalid bytes throw a kind of ArgumentException, which TryDecrypt turns into false instead
    /// of returning replacement characters.
    /// </summary>
    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string Encrypt(string plainText, string password)
    {
        if (string.IsNullOrEmpty(plainText)) throw new ArgumentException("The text to encipher is empty.", nameof(plainText));
        if (string.IsNullOrEmpty(password)) throw new ArgumentException("The password is empty.", nameof(password));

        byte[] iv, key;
        do
        {
            // The IV is also the salt, so drawing a new one gives a new key when the last was
            // refused.
            iv = RandomNumberGenerator.GetBytes(BLOCK_SIZE);
            key = DeriveKey(password, iv);
        }
        while (DES.IsWeakKey(key) || DES.IsSemiWeakKey(key)); // the DES class refuses those few keys
        using var des = CreateCipher(key);
        byte[] cipher = des.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7);
        // For example, 5 bytes of text pad to 8, the IV makes 16, and Base64 gives 24 characters.
        byte[] output = new byte[BLOCK_SIZE + cipher.Length];
        iv.CopyTo(output, 0);
        cipher.CopyTo(output, BLOCK_SIZE);
        return Convert.ToBase64String(output);
    }

    public bool TryDecrypt(string cipherText, string password, out string plainText)
    {
        plainText = "";
        if (string.IsNullOrEmpty(cipherText) || string.IsNullOrEmpty(password)) return false;
        try
        {
            byte[] bytes = Convert.FromBase64String(cipherText);
            // Padding adds at least one byte, so even the shortest text fills one block after the
            // IV: 16 bytes is the minimum.
            if (bytes.Length < 2 * BLOCK_SIZE || bytes.Length % BLOCK_SIZE != 0)
                throw new CryptographicException("The cipher text holds no whole blocks after the IV.");
            byte[] iv = bytes.AsSpan(0, BLOCK_SIZE).ToArray();
            using var des = CreateCipher(DeriveKey(password, iv));
            byte[] plain = des.DecryptCbc(bytes.AsSpan(BLOCK_SIZE), iv, PaddingMode.PKCS7);
            // GetString would keep a leading UTF-8 byte order mark as a character, so its three
            // bytes are skipped.
            int start = plain.Length >= 3 && plain[0] == 0xEF && plain[1] == 0xBB && plain[2] == 0xBF ? 3 : 0;
            plainText = s_utf8.GetString(plain, start, plain.Length - start);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            Log.Error("DESEncryption:: TryDecrypt - " + e.Message);
            plainText = "";
            return false;
        }
    }

    static byte[] DeriveKey(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA1, BLOCK_SIZE);

    /// <summary>
    /// The caller owns the returned cipher and disposes it.
    /// </summary>
    static DES CreateCipher(byte[] key)
    {
        var des = DES.Create();
        des.Key = key;
        return des;
    }
}
