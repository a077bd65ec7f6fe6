/*
 * Checks two AES helpers, Util.AesUtil and the LibThirdOwn one aliased as Twin, by round trips, a
 * known answer and failing input. Keys and IV are passed as strings, and ciphertext travels as
 * Base64 text. The round trip covers both helpers, while the other tests call Util.AesUtil alone.
 */
using System.Security.Cryptography;
using Twin = LibThirdOwn.Secrecy.AesUtil;

namespace Quillon.Tests.foundation.hash;

public sealed class AesUtilTests
{
    /// <summary>
    /// Sixteen ASCII characters give 16 bytes, one AES block, which is the length CBC needs for its
    /// IV.
    /// </summary>
    private const string Iv = "0123456789abcdef";

    /// <summary>
    /// Keys of 16, 24 and 32 characters select AES-128, AES-192 and AES-256. The third text has
    /// multi-byte characters, so its byte count differs from its character count.
    /// </summary>
    [Theory]
    [InlineData("a", "1234567890123456")]
    [InlineData("exactly sixteen!", "123456789012345678901234")]
    [InlineData("蛇蛇 snake text across blocks", "12345678901234567890123456789012")]
    public void Decrypt_of_encrypt_returns_the_text_for_every_key_size(string text, string key)
    {
        string cipher = Util.AesUtil.AesEncrypt(text, key, Iv)!;

        Assert.NotEqual(text, cipher);
        Assert.Equal(text, Util.AesUtil.AesDecrypt(cipher, key, Iv));
        Assert.Equal(text, Twin.AesDecrypt(Twin.AesEncrypt(text, key, Iv), key, Iv));
    }

    [Fact]
    public void Ciphertext_is_standard_cbc_with_pkcs7_padding()
    {
        // Known answer from the platform's own AES, so the key and IV bytes are taken as given.
        const string key = "1234567890123456";
        using Aes aes = Aes.Create();
        aes.Key = System.Text.Encoding.UTF8.GetBytes(key);
        byte[] expected = aes.EncryptCbc(System.Text.Encoding.UTF8.GetBytes("exactly sixteen!"), System.Text.Encoding.UTF8.GetBytes(Iv));

        string cipher = Util.AesUtil.AesEncrypt("exactly sixteen!", key, Iv)!;

        Assert.Equal(Convert.ToBase64String(expected), cipher);
        // The text fills its 16-byte block exactly, so PKCS7 adds a whole block of padding and the
        // result is 32 bytes.
        Assert.Equal(32, Convert.FromBase64String(cipher).Length);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Missing_or_empty_text_gives_nothing(string? text)
    {
        Assert.Null(Util.AesUtil.AesEncrypt(text, "1234567890123456", Iv));
        Assert.Null(Util.AesUtil.AesDecrypt(text, "1234567890123456", Iv));
    }

    [Fact]
    public void Bad_keys_vectors_and_ciphertexts_fail_to_the_caller()
    {
        Assert.ThrowsAny<CryptographicException>(() => Util.AesUtil.AesEncrypt("x", "short", Iv));
        Assert.ThrowsAny<ArgumentException>(() => Util.AesUtil.AesEncrypt("x", "1234567890123456", "short"));
        Assert.Throws<FormatException>(() => Util.AesUtil.AesDecrypt("not base64!", "1234567890123456", Iv));
        string cipher = Util.AesUtil.AesEncrypt("x", "1234567890123456", Iv)!;
        // The wrong key decrypts to bytes whose padding is invalid; with these fixed inputs the
        // outcome is the same on each run.
        Assert.ThrowsAny<CryptographicException>(() => Util.AesUtil.AesDecrypt(cipher, "6543210987654321", Iv));
    }
}
