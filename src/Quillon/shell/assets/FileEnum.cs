namespace Quillon.Shell;

/// <summary>Where a set of files lives.</summary>
public enum FileEnum
{
    InRes = 0,
    InDisk = 1,
    InStreaming = 2,
    InAssetBundle = 3,
}
