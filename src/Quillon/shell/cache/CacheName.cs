namespace Quillon.Shell;

/// <summary>
/// Cache names of downloaded addresses: the MD5 of the whole address, so two addresses with one file name never
/// share an entry, followed by the address's own extension when it is a short plain one.
/// </summary>
public static class CacheName
{
    private const int MaxExtension = 8;

    /// <summary>"md5" + "." + extension (lower case, letters and digits only, at most 8), or the bare MD5; empty for no address.</summary>
    public static string Of(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }
        string md5 = SecurityUtil.MD5Encode(url);
        string extension = ExtensionOf(url);
        return extension.Length == 0 ? md5 : md5 + "." + extension;
    }

    /// <summary>The sanitised extension of the address's last path segment (query and fragment left out); empty when none fits.</summary>
    public static string ExtensionOf(string url)
    {
        int end = url.IndexOfAny(new[] { '?', '#' });
        string path = end >= 0 ? url[..end] : url;
        string last = path[(path.LastIndexOf('/') + 1)..];
        int dot = last.LastIndexOf('.');
        if (dot < 0 || dot == last.Length - 1)
        {
            return string.Empty;
        }
        string extension = last[(dot + 1)..];
        if (extension.Length > MaxExtension)
        {
            return string.Empty;
        }
        foreach (char c in extension)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return string.Empty;
            }
        }
        return extension.ToLowerInvariant();
    }
}
