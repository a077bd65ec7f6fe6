using System.Globalization;
using Quillon.Classic;
using Quillon.Protocol;

namespace Quillon.Framework.Records;

/// <summary>One player of the match record; slot n is entry n - 1 of the record's gamer list.</summary>
public sealed class GamerInfo
{
    public const int RolePlayer = 0;
    public const int RoleSpectator = 1;
    public const int RoleReferee = 2;

    public string uid = string.Empty;
    public int skin_id;

    /// <summary>One skin per team, used where team skins apply.</summary>
    public int[]? skinIds;
    public int team_id;
    public int kill_effect_id;
    public int robcoin_len;
    public int robcoin_count;
    public long robcoin_happycoin;
    public int ring_id;
    public string nickName = string.Empty;
    public string vitalAttr = string.Empty;
    public int attrPropId;

    /// <summary>0 ordinary player, 1 spectator, 2 referee.</summary>
    public int role;
    public int group_id;
    public int race_index;
    public string team_name = string.Empty;
    public ShowValue showValue = ShowValue.Create();

    public bool IsReferee => role == RoleReferee;

    public bool IsSpectator => role == RoleSpectator;

    public bool IsOrdinaryPlayer => role == RolePlayer;

    public int SkinId
    {
        set => skin_id = value;
    }

    /// <summary>A gamer of the match server's player attributes.</summary>
    public static GamerInfo parseFromUA(userAttribute ua) => new()
    {
        uid = ua.Uid ?? string.Empty,
        skin_id = ua.SkinId,
        skinIds = ua.SkinIdLists,
        team_id = ua.TeamId,
        kill_effect_id = ua.KillEffect,
        robcoin_len = ua.RobCoinLen,
        robcoin_count = ua.RobCoinCount,
        robcoin_happycoin = ua.HappyCoin,
        ring_id = ua.RingId,
        nickName = ua.Nickname,
        vitalAttr = ua.VitalAttr == null ? string.Empty : FileUtil.CovertBytesToString(ua.VitalAttr),
        showValue = ParseShowValue(ua.ShowSkill),
        attrPropId = ua.PropId,
        role = ua.Role,
        group_id = ua.GroupId,
    };

    /// <summary>The show text as a record; the default record when it is empty or not valid.</summary>
    public static ShowValue ParseShowValue(string? text) => ShowValue.ParseOrDefault(text);

    /// <summary>The team skin of the player's team where team skins apply; else the own skin, -1 for none.</summary>
    public int GetSkinId() => SkinOf(skin_id, skinIds, team_id);

    internal static int SkinOf(int skinId, IReadOnlyList<int>? teamSkins, int teamId)
    {
        if (MatchManifest.UseTeamSkin() && teamSkins != null)
        {
            int index = GameStatus.gameInfo.GetIndexByTeamId(teamId);
            if (index >= 0 && index < teamSkins.Count)
            {
                return teamSkins[index];
            }
        }
        return skinId == 0 ? -1 : skinId;
    }

    public override string ToString() =>
        "uid = " + uid + "team_id = " + team_id.ToString(CultureInfo.InvariantCulture) + " skin_id = " + skin_id.ToString(CultureInfo.InvariantCulture);
}
