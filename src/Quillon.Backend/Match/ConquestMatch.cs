using System.Globalization;
using System.Text.Json;
using Quillon.Protocol;

namespace Quillon.Backend.Match;

/// <summary>
/// What the match server adds to a conquest match (game types 23 and 24): the players' teams 1, 2, 3 in turn, one
/// squad per team listing its players in race order, and the seats of the spectators and the referee, which belong
/// to no team.
/// </summary>
public static class ConquestMatch
{
    public const int ConquestMode = 23;
    public const int TeamConquestMode = 24;

    /// <summary>The served configuration of both modes; the client ships the same text for its local match.</summary>
    public const string ConfigFile = "team_conquest_config.json";

    public const int TeamCount = 3;

    /// <summary>The version of the conquest rules this backend's matches are played by; the desktop host reports the same for its client.</summary>
    public const int ModeVersion = 1;

    /// <summary>Seats a conquest match keeps free beyond those filled at its start, for spectators who come late.</summary>
    public const int SpareWatcherSeats = 4;

    /// <summary>Team names by team id 1, 2, 3, as the client's squads name them.</summary>
    public static readonly string[] TeamNames = ["绿队", "红队", "黄队"];

    public static bool IsConquest(int gameMode) => gameMode is ConquestMode or TeamConquestMode;

    /// <summary>Team ids by seat: the players (role 0) in seat order get 1, 2, 3, 1, ...; spectators and referees 0.</summary>
    public static int[] Teams(IReadOnlyList<int> roles)
    {
        var teams = new int[roles.Count];
        int next = 0;
        for (int i = 0; i < roles.Count; i++)
        {
            if (roles[i] == ConquestRoles.Player)
            {
                teams[i] = next % TeamCount + 1;
                next++;
            }
        }
        return teams;
    }

    /// <summary>One squad per team, its uids in seat order: a player's race index is its place in its squad plus 1.</summary>
    public static List<raceRoomSquad> Squads(int rid, IReadOnlyList<string> uids, IReadOnlyList<int> teams)
    {
        var squads = new List<raceRoomSquad>(TeamCount);
        for (int team = 1; team <= TeamCount; team++)
        {
            var squad = new raceRoomSquad
            {
                SquadId = rid.ToString(CultureInfo.InvariantCulture) + "-" + team.ToString(CultureInfo.InvariantCulture),
                GroupId = team,
                Point = 0,
                Avatar = "",
                Name = TeamNames[team - 1],
                TeamId = team,
            };
            for (int i = 0; i < uids.Count; i++)
            {
                if (teams[i] == team)
                {
                    squad.UidLists.Add(uids[i]);
                }
            }
            squads.Add(squad);
        }
        return squads;
    }

    /// <summary>
    /// The configuration's "limit_time" in milliseconds; 0 when the file cannot be read or holds no positive one.
    /// The relay ends a conquest match a little after it, so the clients' own end by time comes first.
    /// </summary>
    public static int LimitTimeMs(string configFolder, Action<string> log)
    {
        string path = Path.Combine(configFolder, ConfigFile);
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("limit_time", out JsonElement limit)
                && limit.TryGetInt32(out int ms) && ms > 0 ? ms : 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log("match: the conquest configuration " + ConfigFile + " cannot be read (" + ex.GetType().Name + "); its matches last the time limit");
            return 0;
        }
    }
}
