using System.Globalization;
using LibBase.CDebug;
using NGame.Config;
using NGame.Data.Player;
using NGame.Entity.View;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Framework;

/// <summary>
/// The drawn side of the match runner: the camera, the texture sheets and the skin texture cache of the running
/// match, and the wall clock its frame profile is timed by.
/// </summary>
public sealed partial class GameManager
{
    private TexturePack? texturePacker;
    private readonly Dictionary<int, int> skinCache = new();
    private readonly Dictionary<int, int> skinSizeCache = new();
    private int cleanFrame;

    public TexturePack? TexturePacker => texturePacker;

    public IReadOnlyDictionary<int, int> SkinCache => skinCache;

    public void AddRecode(int id) => skinCache[id] = cleanFrame;

    public void AddRecode(int id, int size)
    {
        skinCache[id] = cleanFrame;
        skinSizeCache[id] = size;
        Log.I(TAG, "TextureCache current size=" + GetTotalCache().ToString(CultureInfo.InvariantCulture));
    }

    public long GetTotalCache()
    {
        long total = 0;
        foreach (int size in skinSizeCache.Values)
        {
            total += size;
        }
        return total;
    }

    public bool IsCacheOverload()
    {
        string[]? white = TextureWhiteList;
        if (white != null && !string.IsNullOrEmpty(PlatformUserInfo.uid) && Array.IndexOf(white, PlatformUserInfo.uid) >= 0)
        {
            return false;
        }
        return TextureCacheLimit > 0 && GetTotalCache() > TextureCacheLimit;
    }

    /// <summary>Marks every skin a current player wears (and their team suit's skin) and frees the skins nobody wears.</summary>
    public void ReleaseCache()
    {
        if (m_gameElement == null)
        {
            return;
        }
        cleanFrame += 1;
        IReadOnlyList<int>? suit = FindTeamSkinById?.Invoke(PlatformUserInfo.team_suit_id);
        foreach (PlayerData player in m_gameElement.GetPlayerDatas())
        {
            AddRecode(player.snake_data.headId);
            int teamType = GameInfo.GetTeamTypeByTeamId(player.teamId);
            if (teamType != (int)TeamType.None && suit != null && suit.Count > 2 && teamType < suit.Count)
            {
                AddRecode(suit[teamType]);
            }
        }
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

    /// <summary>Puts a kill style's pictures on the wreck sheet before its first wreck is drawn.</summary>
    public void PreloadKillEffect(int ksId) => texturePacker?.AddKillEffect(ksId);

    // The frame profile measures real time; it is never part of the match state.
    private static long ProfileClock() => TimeUtil.GetTimeStamp();

    partial void CreateViews(GameParam gameParam)
    {
        GameCamera.Create();
        Log.I(TAG, "Create() param:{0}", gameParam);
        texturePacker = new TexturePack(1024);
        texturePacker.Preload(gameParam);
    }

    partial void ConfigureCamera(GameParam gameParam)
    {
        if (GameCamera.Current != null && gameParam.gameConfig != null)
        {
            GameCamera.Current.SetCameraConfig(gameParam.gameConfig.camera_config);
            NMapConfig? map = gameParam.gameConfig.map_config;
            if (map != null)
            {
                GameCamera.Current.SetMapSize(map.map_width, map.map_height);
            }
        }
    }

    partial void ReleaseViews()
    {
        ViewTheme.Release();
        GameCamera.Release();
        skinCache.Clear();
        skinSizeCache.Clear();
        texturePacker?.Dispose();
        texturePacker = null;
    }
}
