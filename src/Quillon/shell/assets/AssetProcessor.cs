using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>Opens the bundles of a mode scene into the readers and sets the game type; closes them all when the module is left.</summary>
public static class AssetProcessor
{
    private const string Tag = "AssetProcessor";

    public static void PreloadAsset(string sceneName)
    {
        Log.I(Tag, "[LoadAsset] PreloadAsset " + sceneName);
        if (sceneName == SceneUtil.QuillonScene || SceneUtil.IsResLoadingScene(sceneName))
        {
            return;
        }
        try
        {
            LoadCommonAsset();
            switch (sceneName)
            {
                case SceneUtil.TeamMeleeMatchScene:
                    ManifestInfo.GameType = GameType.Game_Team_Melee;
                    LoadTeamAsset();
                    break;
                case SceneUtil.TeamKillMatchScene:
                    ManifestInfo.GameType = GameType.Game_Kill_Team;
                    LoadTeamAsset();
                    break;
                case SceneUtil.OperateScene:
                case SceneUtil.TeamMeleeGuideScene:
                    ManifestInfo.GameType = GameType.None;
                    LoadTeamAsset();
                    break;
                case SceneUtil.TeamConquest:
                    LoadTeamAsset();
                    break;
                case SceneUtil.OlSingle:
                    break;
                default:
                    ManifestInfo.GameType = GameType.Game_Esc;
                    LoadEscAsset();
                    break;
            }
        }
        catch (Exception ex)
        {
            Console.WriteLine("opening the bundles of " + sceneName + " failed: " + ex.Message);
        }
    }

    /// <summary>The script bundle (run only with a script runner and a verified bundle) and the audio side.</summary>
    public static void LoadCommonAsset()
    {
        AssetUtilLua.Init();
        AssetUtilAudio.Init();
    }

    public static void LoadEscAsset()
    {
        AssetUtilMatch.Init();
        AssetUtilEsc.Init();
    }

    public static void LoadTeamAsset() => AssetUtilTeam.Init();

    public static void ClearEscAsset()
    {
        AssetUtilMatch.Clear();
        AssetUtilEsc.Clear();
    }

    public static void ClearTeamAsset() => AssetUtilTeam.Clear();

    /// <summary>The sound cache goes, and the script and audio bundles close.</summary>
    public static void ClearCommonAsset()
    {
        SoundUtil.ClearCache();
        AssetUtilLua.Clear();
        AssetUtilAudio.Clear();
    }

    /// <summary>Closes every reader's bundle, then every bundle still open in the engine, with their loaded assets.</summary>
    public static void Clear()
    {
        ClearCommonAsset();
        ClearEscAsset();
        AssetUtilVideo.Clear();
        ClearTeamAsset();
        AssetBundle.UnloadAllAssetBundles(true);
    }
}
