/*
 * Pins down how PathUtils cuts a path into head, parent, child and extension, and how it
 * recognises folders and full paths. The cases are plain text, so nothing is read from disk.
 */
using LibBase.Storage;

namespace Quillon.Tests.foundation.storage;

public sealed class PathUtilsTests
{
    [Theory]
    [InlineData("a/b/c.txt", "", "a/b", "c", "txt")]
    [InlineData("file:///x.png", "file:///", "", "file:///x", "png")]
    [InlineData("dir\\name", "", "dir", "name", "")]
    [InlineData("name", "", "", "name", "")]
    [InlineData("http://host/a/b.tar.gz", "http://", "http://host/a", "b.tar", "gz")]
    [InlineData("jar:file:///data/app.apk!/assets/x.xml", "jar:file:///", "jar:file:///data/app.apk!/assets", "x", "xml")]
    public void SplitPath_gives_head_parent_child_and_extension(string path, string head, string parent, string child, string ext)
    {
        Assert.Equal(head, PathUtils.SplitPath(path, out string p, out string c, out string e));
        Assert.Equal((parent, child, ext), (p, c, e));
        Assert.Equal(parent, PathUtils.GetParentDir(path));
        Assert.Equal(child, PathUtils.GetFileName(path));
    }

    [Theory]
    [InlineData("a/b/c.txt", false, "c.txt")]
    [InlineData("a/b/c.txt", true, "c")]
    [InlineData("a/b/c", false, "c")]
    public void The_child_keeps_its_extension_unless_asked_to_split_it(string path, bool split, string child)
    {
        PathUtils.SplitPath(path, out _, out string c, split);
        Assert.Equal(child, c);
    }

    /// <summary>
    /// A separator is enough for IsSureDir, while IsFullPath also wants the drive: "games/x" passes
    /// only the first.
    /// </summary>
    [Theory]
    [InlineData("C:\\games", true, true)]
    [InlineData("c:/games", true, true)]
    [InlineData("games/x", true, false)]
    [InlineData("games", false, false)]
    public void Folder_and_full_path_tests(string path, bool sureDir, bool fullPath)
    {
        Assert.Equal(sureDir, PathUtils.IsSureDir(path));
        Assert.Equal(fullPath, PathUtils.IsFullPath(path));
    }
}
