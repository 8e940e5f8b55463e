namespace Plimsy.Game;

/// <summary>A text cipher under a password.</summary>
public interface IEncryption
{
    string Encrypt(string plainText, string password);
    bool TryDecrypt(string cipherText, string password, out string plainText);
}
