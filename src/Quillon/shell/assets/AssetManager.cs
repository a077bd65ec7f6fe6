using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Web;
using Quillon.Web.Client;

namespace Quillon.Shell;

/// <summary>
/// The per-mode asset bundles: the platform server's bundle list, which bundles a scene needs, whether they are
/// present and verified, and the downloads of the missing ones with a progress tick every 0.05 s. Main thread.
/// </summary>
public sealed class AssetManager
{
    public const float ProgressTickSeconds = 0.05f;

    private const string Tag = "AssetManager";

    private static AssetManager? instance;

    // Read from the data path each time: tests and the desktop may move the data root.
    public static string ab_path => Application.persistentDataPath + "/AssetBundle/";
    public static string ab_esc_game => ab_path + "escgame.vesta2d";
    public static string ab_esc_ui => ab_path + "escui.vesta2d";
    public static string ab_match => ab_path + "escmatch.vesta2d";
    public static string ab_lua_ui => ab_path + "luaui.vesta2d";
    public static string ab_video => ab_path + "video.vesta2d";
    public static string ab_team_game => ab_path + "teamgame.vesta2d";
    public static string ab_team_ui => ab_path + "teamui.vesta2d";

    public static string[] sceneEsc => new[] { ab_match, ab_esc_game, ab_esc_ui, ab_lua_ui };
    public static string[] sceneTeam => new[] { ab_team_game, ab_team_ui, ab_lua_ui };
    public static string[] sceneTeamConquest => new[] { ab_team_game, ab_team_ui };
    public static readonly string[] sceneSingle = Array.Empty<string>();
    public static readonly string[] sceneQuillon = Array.Empty<string>();

    private readonly List<AssetConfig> assetConfigs = new();

    public static AssetManager GetInstance() => instance ??= new AssetManager();

    /// <summary>The entries of the last successful fetch, with their names turned into full local paths.</summary>
    public IReadOnlyList<AssetConfig> AssetConfigs => assetConfigs;

    public static string[] GetSceneResNames(string? sceneName) => sceneName switch
    {
        SceneUtil.EscGameScene or SceneUtil.EscMatchScene => sceneEsc,
        SceneUtil.TeamConquest or SceneUtil.TeamConquestLoading => sceneTeamConquest,
        SceneUtil.Single or SceneUtil.OlSingle => sceneSingle,
        SceneUtil.QuillonScene => sceneQuillon,
        _ => sceneTeam,
    };

    public bool HasConfig() => assetConfigs.Count > 0;

    /// <summary>A list was received in this process (it may have been empty).</summary>
    public bool Fetched { get; private set; }

    /// <summary>Every bundle of the scene that the list names is on disk and passes its check.</summary>
    public bool IsResReady(string? sceneName)
    {
        string[] set = GetSceneResNames(sceneName);
        foreach (AssetConfig config in assetConfigs)
        {
            if (Array.IndexOf(set, config.name) >= 0 && !DownloadInfo.IsAvailable(config.name, config.md5, config.hmac))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Fetches the bundle list, then downloads what the scene lacks; <paramref name="uiCallback"/> gets one outcome.</summary>
    public void InitConfig(string sceneName, LoadCallback uiCallback, Action<string>? progressContent)
    {
        ConfigApi.GetAssetsConfig(info =>
        {
            if (info?.source == null)
            {
                Log.E(Tag, "the bundle list could not be fetched");
                uiCallback.OnFail();
                return;
            }
            Fetched = true;
            assetConfigs.Clear();
            assetConfigs.AddRange(info.source.Where(c => c != null && !string.IsNullOrEmpty(c.name)));
            DealAssetConfig();
            PreLoad(sceneName, uiCallback, progressContent);
            global::Loom.StartRoutine(PreLoadGameRes());
        });
    }

    /// <summary>A one-step routine: the kill-style, skin and gift catalogues refresh from the platform configuration and fetch missing pictures.</summary>
    public static System.Collections.IEnumerator PreLoadGameRes()
    {
        Classic.KillEffectInfoManager.PullKsConfig();
        Classic.SnakeInfoManager.PullSkinConfig();
        DisplayInfo.GFInfoManager.PullGFConfig();
        yield break;
    }

    /// <summary>Makes every entry's name the full local path; a published name with a folder part is refused.</summary>
    public void DealAssetConfig()
    {
        assetConfigs.RemoveAll(c =>
        {
            bool unsafeName = c.name != Path.GetFileName(c.name) || c.name is "." or "..";
            if (unsafeName)
            {
                Log.E(Tag, "bundle entry \"" + c.name + "\" is not a plain file name; it is ignored");
            }
            return unsafeName;
        });
        foreach (AssetConfig config in assetConfigs)
        {
            config.name = ab_path + config.name;
        }
    }

    public void PreLoad(string sceneName, LoadCallback uiCallback, Action<string>? progressContent)
    {
        LoadCallback inner = null!;
        inner = new LoadCallback(null, () =>
        {
            uiCallback.OnProgress(1f);
            uiCallback.OnSuccess();
        }, uiCallback.OnFail);
        float length = 0f;
        List<DownloadInfo>? downloads = CheckDownSize(sceneName, ref length, inner, out bool refused);
        if (refused)
        {
            inner.OnFail();
            return;
        }
        if (downloads.Count == 0)
        {
            inner.OnSuccess();
            return;
        }
        inner.TaskCount = downloads.Count;
        StartDownRes(downloads);
        ProcessProgress(downloads, length, inner, uiCallback, progressContent);
    }

    /// <summary>
    /// The downloads the scene needs, in list order. An entry with neither md5 nor hmac cannot be verified, so it
    /// is refused: logged, never downloaded, and the scene that needs it fails.
    /// </summary>
    public List<DownloadInfo> CheckDownSize(string sceneName, ref float length, LoadCallback inner, out bool refused)
    {
        refused = false;
        string[] set = GetSceneResNames(sceneName);
        var downloads = new List<DownloadInfo>();
        foreach (AssetConfig config in assetConfigs)
        {
            if (Array.IndexOf(set, config.name) < 0)
            {
                continue;
            }
            if (!DownloadInfo.NeedCheckSecurity(config.md5, config.hmac))
            {
                Log.E(Tag, "bundle " + Path.GetFileName(config.name) + " has neither md5 nor hmac; it is refused");
                refused = true;
                continue;
            }
            var download = new DownloadInfo(config.src, config.name, inner).SetSecurityParams(config.md5, config.hmac);
            if (!download.IsAvailable())
            {
                downloads.Add(download);
                length++;
            }
        }
        return downloads;
    }

    public static void StartDownRes(List<DownloadInfo> downloads)
    {
        foreach (DownloadInfo download in downloads)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(download.savePath)!);
            download.StartDownload();
        }
    }

    /// <summary>One tick: the mean progress and the count text, then the next tick; a failure stops the other downloads.</summary>
    public static void ProcessProgress(List<DownloadInfo> downloads, float length, LoadCallback inner, LoadCallback? uiCallback, Action<string>? progressContent)
    {
        if (uiCallback == null)
        {
            return;
        }
        if (!inner.IsFail && !inner.IsSuccess)
        {
            float sum = 0f;
            foreach (DownloadInfo download in downloads)
            {
                sum += download.Progress;
            }
            uiCallback.OnProgress(sum / length);
            progressContent?.Invoke(inner.SuccessCount + " / " + inner.TaskCount);
            global::Loom.QueueOnMainThread(() => ProcessProgress(downloads, length, inner, uiCallback, progressContent), ProgressTickSeconds);
            return;
        }
        if (inner.IsSuccess)
        {
            return;
        }
        foreach (DownloadInfo download in downloads)
        {
            download.IsStop = true;
        }
        downloads.Clear();
    }

    public bool InterruptRes(AssetConfig config) => false;

    /// <summary>Takes a list as a fetch would (names become local paths).</summary>
    internal void UseList(IEnumerable<AssetConfig> configs)
    {
        Fetched = true;
        assetConfigs.Clear();
        assetConfigs.AddRange(configs);
        DealAssetConfig();
    }

    /// <summary>Forgets the instance and its list (tests start each run afresh).</summary>
    public static void Reset() => instance = null;
}
