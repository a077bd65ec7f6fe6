using System.Security.Cryptography;
using System.Text;

namespace Util;

/// <summary>
/// AES-CBC with PKCS#7 padding over UTF-8 text, ciphertext in Base64. The key (16, 24 or 32 bytes
/// of UTF-8) and the 16-byte initialisation vector come from the caller; nothing is stored here.
/// </summary>
public static class AesUtil
{
    /// <summary>The ciphertext in Base64; nothing for missing or empty text. A bad key or vector length throws.</summary>
    public static string? AesEncrypt(string? str, string key, string initVector)
    {
        if (string.IsNullOrEmpty(str))
        {
            return null;
        }
        using Aes aes = Create(key);
        byte[] cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(str), Encoding.UTF8.GetBytes(initVector), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>The plaintext; nothing for missing or empty text. Text that is not Base64 or fails the padding check throws.</summary>
    public static string? AesDecrypt(string? str, string key, string initVector)
    {
        if (string.IsNullOrEmpty(str))
        {
            return null;
        }
        using Aes aes = Create(key);
        byte[] plain = aes.DecryptCbc(Convert.FromBase64String(str), Encoding.UTF8.GetBytes(initVector), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    private static Aes Create(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(key);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }
}
