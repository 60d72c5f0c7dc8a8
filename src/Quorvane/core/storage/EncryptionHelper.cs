/*
 * Turns text into Base64 of AES-CBC output and back, with key and IV derived from the password and
 * salt in GameSettings. Both directions build their cipher in CreateCipher, so changing either
 * setting makes text saved earlier unreadable.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quorvane.Core;

/// <summary>The cipher that keeps the saved sign-in details unreadable.</summary>
public static class EncryptionHelper
{
    public static string Encrypt(string text)
    {
        using var aes = CreateCipher();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes(text), aes.IV));
    }

    public static string Decrypt(string text)
    {
        // Base64 has no spaces, so a space is read as a changed '+': "ab c" becomes "ab+c".
        using var aes = CreateCipher();
        return Encoding.Unicode.GetString(aes.DecryptCbc(Convert.FromBase64String(text.Replace(' ', '+')), aes.IV));
    }

    /// <summary>Null when the text is damaged, or was enciphered under other settings.</summary>
    public static string? TryDecrypt(string text)
    {
        try
        {
            return text == "" ? null : Decrypt(text);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return null;
        }
    }

    static Aes CreateCipher()
    {
        var settings = GameSettings.Current;
        byte[] salt = Convert.FromHexString(settings.CipherSalt);
        // The 48 bytes split into a 32-byte key and a 16-byte IV.
        byte[] secret = Rfc2898DeriveBytes.Pbkdf2(settings.CipherPassword, salt, 1000, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.Key = secret[..32];
        aes.IV = secret[32..];
        return aes;
    }
}
