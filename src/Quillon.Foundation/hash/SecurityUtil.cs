using System.Security.Cryptography;
using System.Text;

/// <summary>
/// Text-in, text-out digests: MD5 as 32 lower-case hex digits, HMACs as padded Base64. The keys
/// belong to the callers, who take them from <c>ClientSettings</c> or the host.
/// </summary>
public static class SecurityUtil
{
    public static string MD5Encode(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(content)));
    }

    public static string HMACSHA1(string key, string content)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(content);
        return Convert.ToBase64String(System.Security.Cryptography.HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(content)));
    }

    public static string HMACSHA256(string key, string content)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(content);
        return Convert.ToBase64String(System.Security.Cryptography.HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(content)));
    }

    /// <summary>MD5 of the file's bytes; empty text when the file is absent, empty or unreadable.</summary>
    public static string MD5File(string path) => HashFile(path, true);

    internal static string HashFile(string path, bool emptyCountsAsAbsent)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || (emptyCountsAsAbsent && file.Length == 0))
            {
                return string.Empty;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception ex)
        {
            Console.WriteLine("MD5File() fail, error:" + ex.Message);
            return string.Empty;
        }
    }
}
