/*
 * Collects one team's totals, flags and member uids, which callers write straight into the public
 * fields. Reset must come before each rebuild, because AddTeamPlayer appends without looking for
 * duplicates. SortTeamPlayers orders the uids through GameManager, so the snakes must be
 * registered there by then.
 */
using Quillon.Classic;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.PVP.Conquest;

/// <summary>One team colour's totals of the current server turn, rebuilt from the snakes once a turn.</summary>
public sealed class TeamInfo
{
    /// <summary>
    /// Kept in one static delegate, so sorting does not create a new one each time.
    /// </summary>
    private static readonly Comparison<string> byRaceIndex = CompareRaceIndex;

    public TeamInfo(TeamType teamType)
    {
        TeamType = teamType;
    }

    public TeamType TeamType { get; }

    public int TotalScore;
    public int MaxUserLen;
    public string MaxPlayerUid = string.Empty;
    public int TeamPlayerNum;
    public bool IsSelfTeam;
    public bool IsMaxLenTeam;
    public readonly List<string> TeamPlayers = new(5);

    public void Reset()
    {
        TotalScore = 0;
        MaxUserLen = 0;
        MaxPlayerUid = string.Empty;
        TeamPlayerNum = 0;
        IsSelfTeam = false;
        IsMaxLenTeam = false;
        // Empties the list but keeps the object, so references to it stay valid across turns.
        TeamPlayers.Clear();
    }

    public void AddTeamPlayer(string uid) => TeamPlayers.Add(uid);

    public void RemovePlayer(string uid) => TeamPlayers.Remove(uid);

    public bool ExistPlayer(string uid) => TeamPlayers.Contains(uid);

    /// <summary>By the snakes' race index; a uid without a snake compares equal to any.</summary>
    public void SortTeamPlayers()
    {
        if (TeamPlayers.Count > 1)
        {
            TeamPlayers.Sort(byRaceIndex);
        }
    }

    private static int CompareRaceIndex(string a, string b)
    {
        ISnakePlayer? x = GameManager.Instance.GetPlayerByUid(a);
        ISnakePlayer? y = GameManager.Instance.GetPlayerByUid(b);
        // List.Sort is not stable, so uids that compare equal may change places.
        return x == null || y == null ? 0 : x.PlayerData.race_index.CompareTo(y.PlayerData.race_index);
    }
}
