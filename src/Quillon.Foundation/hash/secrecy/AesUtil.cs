namespace LibThirdOwn.Secrecy;

/// <summary>The library twin of <c>Util.AesUtil</c>; it behaves identically.</summary>
public static class AesUtil
{
    public static string? AesEncrypt(string? str, string key, string initVector) => global::Util.AesUtil.AesEncrypt(str, key, initVector);

    public static string? AesDecrypt(string? str, string key, string initVector) => global::Util.AesUtil.AesDecrypt(str, key, initVector);
}
