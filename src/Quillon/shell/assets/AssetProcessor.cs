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

    /// <summary>
    /// The script bundle is never run on the desktop (no script runner ships), so only the audio side opens,
    /// which needs no bundle.
    /// </summary>
    public static void LoadCommonAsset()
    {
    }

    public static void LoadEscAsset()
    {
        AssetUtilEsc.gameAsset ??= Open(AssetManager.ab_esc_game);
        AssetUtilEsc.uiAsset ??= Open(AssetManager.ab_esc_ui);
    }

    public static void LoadTeamAsset()
    {
        AssetUtilTeam.gameAsset ??= Open(AssetManager.ab_team_game);
        AssetUtilTeam.uiAsset ??= Open(AssetManager.ab_team_ui);
    }

    public static void ClearEscAsset()
    {
        Close(ref AssetUtilEsc.gameAsset);
        Close(ref AssetUtilEsc.uiAsset);
    }

    public static void ClearTeamAsset()
    {
        Close(ref AssetUtilTeam.gameAsset);
        Close(ref AssetUtilTeam.uiAsset);
    }

    public static void Clear()
    {
        ClearEscAsset();
        ClearTeamAsset();
    }

    // Only a bundle the list named and that passed its check is opened.
    private static AssetBundle? Open(string path)
    {
        Web.AssetConfig? config = AssetManager.GetInstance().AssetConfigs.FirstOrDefault(c => c.name == path);
        if (config == null || !Web.Client.DownloadInfo.IsAvailable(path, config.md5, config.hmac))
        {
            return null;
        }
        return AssetBundle.LoadFromFile(path);
    }

    private static void Close(ref AssetBundle? bundle)
    {
        bundle?.Unload(true);
        bundle = null;
    }
}
