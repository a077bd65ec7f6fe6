namespace LibThirdOwn.Secrecy;

/// <summary>
/// The library twin of the global <c>SecurityUtil</c>: the same digests, except that
/// <see cref="MD5File"/> hashes an existing empty file (giving the MD5 of no bytes).
/// </summary>
public static class SecurityUtil
{
    public static string MD5Encode(string content) => global::SecurityUtil.MD5Encode(content);

    public static string HMACSHA1(string key, string content) => global::SecurityUtil.HMACSHA1(key, content);

    public static string HMACSHA256(string key, string content) => global::SecurityUtil.HMACSHA256(key, content);

    public static string MD5File(string path) => global::SecurityUtil.HashFile(path, false);
}
