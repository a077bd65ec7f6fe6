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

    public AssetBundle? AssetBundle { get; private set; }

    /// <summary>A location inside an open bundle.</summary>
    public FileType(AssetBundle? assetBundle) : this(string.Empty, FileEnum.InAssetBundle, assetBundle)
    {
    }

    /// <summary>True when this points into a bundle that is open.</summary>
    public bool InAssetBundle() => FileEnum == FileEnum.InAssetBundle && AssetBundle != null;

    /// <summary>Closes the bundle held, with the assets loaded from it.</summary>
    public void Clear()
    {
        AssetBundle?.Unload(true);
        AssetBundle = null;
    }

    public override string ToString() => FileEnum + ":" + Path;
}
