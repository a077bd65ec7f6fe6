namespace Quillon.Shell;

/// <summary>Where a loader's address points: a local file, or the web (cached on disk once fetched).</summary>
public enum LoaderSource
{
    Local = 0,
    Net = 1,
}
