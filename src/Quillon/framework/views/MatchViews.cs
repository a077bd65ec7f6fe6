/*
 * Keeps the drawing state of the current match in one shared instance. CreateViews has to run
 * before ConfigureCamera and PreloadKillEffect, which do nothing while the camera or the texture
 * pack is missing, and ReleaseViews drops that state again. In between, two dictionaries follow
 * the skins: AddRecode stamps a skin with the current cleaning round, and ReleaseCache opens a new
 * round, restamps the worn skins and frees those left with an older stamp. IsCacheOverload
 * compares the recorded sizes with the limit held by GameManager.
 */
using System.Globalization;
using LibBase.CDebug;
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using NGame.Map;
using NGame.Entity.View;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Framework;

/// <summary>
/// The drawing of the running online match: the camera, the texture sheets and the skin texture cache, and the wall
/// clock its frame profile is timed by. It reads the match engine's state and is never read by it except through
/// <see cref="IMatchViews"/>.
/// </summary>
public sealed class MatchViews : IMatchViews
{
    public static readonly MatchViews Instance = new();

    private const string TAG = GameManager.TAG;

    /// <summary>
    /// Skin id to the cleaning round (cleanFrame) in which the skin was last marked as used.
    /// </summary>
    private readonly Dictionary<int, int> skinCache = new();
    /// <summary>
    /// Skin id to size, filled only by the two-argument AddRecode, so a skin marked by id alone
    /// adds nothing to the total.
    /// </summary>
    private readonly Dictionary<int, int> skinSizeCache = new();
    private TexturePack? texturePacker;
    private NGame.PVP.Conquest.TeamEventView? teamEvents;
    private int cleanFrame;

    public TexturePack? TexturePacker => texturePacker;

    public IReadOnlyDictionary<int, int> SkinCache => skinCache;

    public bool IsProfiling => ManifestInfo.IsEggOpen;

    /// <summary>
    /// Renews the stamp only; a size recorded earlier stays as it is.
    /// </summary>
    public void AddRecode(int id) => skinCache[id] = cleanFrame;

    public void AddRecode(int id, int size)
    {
        skinCache[id] = cleanFrame;
        skinSizeCache[id] = size;
        Log.I(TAG, "TextureCache current size=" + GetTotalCache().ToString(CultureInfo.InvariantCulture));
    }

    public long GetTotalCache()
    {
        // A long, so the sum of many int sizes can pass int.MaxValue without wrapping.
        long total = 0;
        foreach (int size in skinSizeCache.Values)
        {
            total += size;
        }
        return total;
    }

    public bool IsCacheOverload()
    {
        // A player on the white list is exempt from the limit, whatever the total.
        string[]? white = GameManager.TextureWhiteList;
        if (white != null && !string.IsNullOrEmpty(PlatformUserInfo.uid) && Array.IndexOf(white, PlatformUserInfo.uid) >= 0)
        {
            return false;
        }
        // A limit of 0 or less switches the check off, and reaching the limit exactly is allowed:
        // with a limit of 100, a total of 100 is no overload and 101 is.
        return GameManager.TextureCacheLimit > 0 && GetTotalCache() > GameManager.TextureCacheLimit;
    }

    /// <summary>Marks every skin a current player wears (and their team suit's skin) and frees the skins nobody wears.</summary>
    public void ReleaseCache()
    {
        GameElement? element = GameManager.Instance.GetGameElement<GameElement>();
        if (element == null)
        {
            return;
        }
        // The round must advance before the marking. Going from round 4 to 5, a worn skin is
        // stamped 5 and stays, while one still at 4 is freed.
        cleanFrame += 1;
        IReadOnlyList<int>? suit = GameManager.FindTeamSkinById?.Invoke(PlatformUserInfo.team_suit_id);
        foreach (PlayerData player in element.GetPlayerDatas())
        {
            AddRecode(player.snake_data.headId);
            int teamType = GameInfo.GetTeamTypeByTeamId(player.teamId);
            // The suit list is indexed by team type, so the length test keeps the lookup from
            // running past its end: with three entries, type 2 is the last one read.
            if (teamType != (int)TeamType.None && suit != null && suit.Count > 2 && teamType < suit.Count)
            {
                AddRecode(suit[teamType]);
            }
        }
        // Collected first, so that nothing is removed from skinCache while it is being enumerated.
        var stale = new List<int>();
        foreach (KeyValuePair<int, int> entry in skinCache)
        {
            if (entry.Value < cleanFrame)
            {
                stale.Add(entry.Key);
            }
        }
        foreach (int skin in stale)
        {
            SnakeInfoManager.ReleaseRes(skin);
            skinCache.Remove(skin);
            skinSizeCache.Remove(skin);
        }
    }

    public void PreloadKillEffect(int ksId) => texturePacker?.AddKillEffect(ksId);

    // The frame profile measures real time; it is never part of the match state.
    public long ProfileClock() => TimeUtil.GetTimeStamp();

    public void CreateViews(GameParam gameParam)
    {
        GameCameraView.Create();
        Log.I(TAG, "Create() param:{0}", gameParam);
        texturePacker = new TexturePack(1024);
        texturePacker.Preload(gameParam);
        // The null test keeps a repeated call from creating a second event view before
        // ReleaseViews has destroyed the first.
        if (GameModeHelper.IsConquest(gameParam.gameMode) && teamEvents == null)
        {
            teamEvents = NGame.PVP.Conquest.TeamEventView.Create();
        }
    }

    public void ConfigureCamera(GameParam gameParam)
    {
        GameCameraView? camera = GameCameraView.Current;
        if (camera != null && gameParam.gameConfig != null)
        {
            camera.SetCameraConfig(gameParam.gameConfig.camera_config);
            NMapConfig? map = gameParam.gameConfig.map_config;
            if (map != null)
            {
                camera.SetMapSize(map.map_width, map.map_height);
            }
        }
    }

    public IMatchMap? LoadMap(int mapId, Vector3 size)
    {
        var map = new GameMap();
        map.LoadMap(mapId, size);
        return map;
    }

    public void SetDrawingDefaults()
    {
        SnakeRender.default_body_radius = ConfigDef.SnakeDefaultBodyRadius;
        SnakeRender.per_node_small_point_count = ConfigDef.keyStep;
        SnakeRender.small_point_distance = ConfigDef.SpeedRatePx;
    }

    public void AddRenderers(GameElement element) => element.AddComponent(new RenderManager());

    public void UpdateCamera() => GameCameraView.Current?.UpdateCamera();

    public void ReleaseViews()
    {
        ViewTheme.Release();
        GameCameraView.Release();
        // cleanFrame runs on across matches; with no entries left there are no old stamps to
        // compare with it.
        skinCache.Clear();
        skinSizeCache.Clear();
        texturePacker?.Dispose();
        texturePacker = null;
        if (teamEvents != null)
        {
            Quillon.Engine.Object.Destroy(teamEvents.gameObject);
            teamEvents = null;
        }
    }

    /// <summary>
    /// The runtime runs a module initializer before other code of the assembly is used, so
    /// GameManager.Views is set without a start-up call.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => GameManager.Views = Instance;
}
