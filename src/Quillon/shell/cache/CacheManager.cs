using LibBase.CDebug;
using Quillon.Web;
using Quillon.Classic;
using Quillon.Render;
using Quillon.Web.Client;

namespace Quillon.Shell;

/// <summary>
/// What the module lets go of in memory when it is left: delayed work, downloaded textures, the textures of the
/// catalogues, running downloads and the score cache. The cached files stay on disk for the next run.
/// </summary>
public static class CacheManager
{
    public static void Clear()
    {
        global::Loom.RemoveAllAction();
        TextureHelper.Clear();
        DisplayInfo.GFInfoManager.ReleaseRes();
        KillEffectInfoManager.ReleaseRes();
        SnakeInfoManager.ReleaseRes();
        HttpDownloader.StopDownload();
        ScoreManager.Clear();
        Log.I("CacheManager", "the module's caches are released");
    }
}
