namespace LibBase.Storage;

/// <summary>Splits paths and addresses into head, parent folder, name and extension, with "/" or "\" as separators.</summary>
public static class PathUtils
{
    /// <summary>The recognised path heads, in the order they are tried.</summary>
    public static readonly string[] PathHeadDefine = { "jar://", "jar:file:///", "file:///", "http://", "https://" };

    /// <summary>The first head of <see cref="PathHeadDefine"/> that the path starts with, else empty text.</summary>
    public static string GetPathHead(string path)
    {
        foreach (string head in PathHeadDefine)
        {
            if (path.StartsWith(head, StringComparison.Ordinal))
            {
                return head;
            }
        }
        return string.Empty;
    }

    /// <summary>
    /// Splits the path at its last separator into <paramref name="parent"/> and <paramref name="child"/>, and the
    /// child at its last "." into name and <paramref name="ext"/>. A separator that only ends the head
    /// ("file:///x.png") leaves the parent empty and the whole path as the child. Returns the head.
    /// </summary>
    public static string SplitPath(string path, out string parent, out string child, out string ext)
    {
        string head = GetPathHead(path);
        int i = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\'));
        if (i == head.Length - 1)
        {
            parent = string.Empty;
            child = path;
        }
        else
        {
            parent = path[..i];
            child = path[(i + 1)..];
        }
        ext = string.Empty;
        int dot = child.LastIndexOf('.');
        if (dot >= 0)
        {
            ext = child[(dot + 1)..];
            child = child[..dot];
        }
        return head;
    }

    /// <summary>As <see cref="SplitPath(string, out string, out string, out string)"/>; unless <paramref name="bSplitExt"/>, the child keeps its extension.</summary>
    public static string SplitPath(string path, out string parent, out string child, bool bSplitExt = false)
    {
        string head = SplitPath(path, out parent, out child, out string ext);
        if (!bSplitExt && ext.Length > 0)
        {
            child = child + "." + ext;
        }
        return head;
    }

    public static string GetParentDir(string path)
    {
        SplitPath(path, out string parent, out _, out _);
        return parent;
    }

    /// <summary>The name of the last part of the path, without its extension.</summary>
    public static string GetFileName(string path)
    {
        SplitPath(path, out _, out string child, out _);
        return child;
    }

    public static bool IsSureDir(string path) => path.Contains('/') || path.Contains('\\');

    public static bool IsFullPath(string path) =>
        path.Contains(":/", StringComparison.Ordinal) || path.Contains(":\\", StringComparison.Ordinal);
}
