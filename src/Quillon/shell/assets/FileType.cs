using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>A file location: a folder path and its kind (built-in resources, disk, streaming assets or a bundle).</summary>
public sealed class FileType
{
    public FileType(string path, FileEnum fileEnum, AssetBundle? assetBundle = null)
    {
        Path = path ?? string.Empty;
        FileEnum = fileEnum;
        AssetBundle = assetBundle;
    }

    /// <summary>The folder, ending in "/".</summary>
    public string Path { get; }

    public FileEnum FileEnum { get; }

    public AssetBundle? AssetBundle { get; }

    public override string ToString() => FileEnum + ":" + Path;
}
