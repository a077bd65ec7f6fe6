using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>Closing a reader's bundle together with every asset loaded from it.</summary>
internal static class AssetReaderBundles
{
    public static void Close(ref AssetBundle? bundle)
    {
        bundle?.Unload(true);
        bundle = null;
    }
}
