namespace Quillon.Backend.Match;

/// <summary>What the match server needs from its host: who holds a session, where the relay listens, the configuration files.</summary>
public sealed class MatchOptions
{
    /// <summary>Whether the uid/sid pair was issued by the platform login; under a backend host, the host's sessions.</summary>
    public Func<long, string, bool>? IsIssued { get; init; }

    /// <summary>Whether the first uid follows the second; under a backend host, the platform's follow list.</summary>
    public Func<long, long, bool>? Follows { get; init; }

    /// <summary>How long an invitation lets the invited player join the inviter's group by uid (milliseconds).</summary>
    public long InvitationValidMs { get; init; } = 5 * 60_000;

    public required Relay.RelayServer Relay { get; init; }

    /// <summary>The loopback port of the match server; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>The folder of the modes' configuration files ("assets/Game/Configs").</summary>
    public string ConfigFolder { get; init; } = "";

    /// <summary>Players a match waits for: the first requests of a mode that bring this many start it.</summary>
    public int PlayersPerMatch { get; init; } = DefaultPlayersPerMatch;

    public const int DefaultPlayersPerMatch = 2;

    public const int DefaultSeatsPerMatch = 4;

    /// <summary>Seats of a match; later requests of its mode fill the seats left free while it runs.</summary>
    public int SeatsPerMatch { get; init; } = DefaultSeatsPerMatch;

    /// <summary>Members a group may have.</summary>
    public int GroupSize { get; init; } = 3;

    /// <summary>Members a room (game type 19) may have, players and observers together.</summary>
    public int RoomSize { get; init; } = 8;

    /// <summary>A group that does nothing for this long is dissolved (milliseconds).</summary>
    public long GroupIdleMs { get; init; } = 10 * 60_000;

    /// <summary>How long the relay waits for every player of a new match before it starts with those bound.</summary>
    public int StartWaitMs { get; init; } = 10_000;

    /// <summary>Minutes a match lasts.</summary>
    public int TimeLimit { get; init; } = 5;

    public int TurnTime { get; init; } = 100;

    public int GameConfigVersion { get; init; } = 1;

    /// <summary>Configuration file per game mode.</summary>
    public IReadOnlyDictionary<int, string> ConfigFiles { get; init; } = new Dictionary<int, string>
    {
        [21] = "olsingle_config.json", [19] = "olsingle_config.json", [10] = "endless_config.json", [11] = "esc_config.xml",
        [ConquestMatch.ConquestMode] = ConquestMatch.ConfigFile, [ConquestMatch.TeamConquestMode] = ConquestMatch.ConfigFile,
        [TeamMatch.TeamMeleeMode] = TeamMatch.LevelFile, [TeamMatch.KillTeamMode] = TeamMatch.LevelFile, [TeamMatch.TeamRankMode] = TeamMatch.LevelFile,
    };

    public const int DefaultConquestMatchSize = 2;

    /// <summary>Players (spectators and referees not counted) a conquest match (game types 23 and 24) waits for.</summary>
    public int ConquestMatchSize { get; init; } = DefaultConquestMatchSize;

    public const int DefaultConquestTurnTime = 55;

    /// <summary>Milliseconds per turn of a conquest match.</summary>
    public int ConquestTurnTime { get; init; } = DefaultConquestTurnTime;

    /// <summary>Who watches the next conquest match; under a backend host, the host's.</summary>
    public ConquestRoles? Roles { get; init; }

    /// <summary>What each client link may hold.</summary>
    public Net.LinkLimits Limits { get; init; } = Net.LinkLimits.Default;

    public const int DefaultFirstRid = 5000;

    /// <summary>The rid of the first match; a served backend starts past the match records it keeps.</summary>
    public int FirstRid { get; init; } = DefaultFirstRid;

    /// <summary>Turns until the end of a match, instead of the time limit (tests).</summary>
    public int? EndTurn { get; init; }

    /// <summary>The race rooms of mode 24 the server offers.</summary>
    public IReadOnlyList<RaceRoomSetting> RaceRooms { get; init; } = DefaultRaceRooms(1);

    /// <summary>Two rooms of three squads of <paramref name="squadSize"/> players each, three matches to a race.</summary>
    public static IReadOnlyList<RaceRoomSetting> DefaultRaceRooms(int squadSize) =>
    [
        new(1, "赛事管理员一", "990001", ["青龙队", "朱雀队", "白虎队"], squadSize, 3),
        new(2, "赛事管理员二", "990002", ["星辰队", "烈焰队", "疾风队"], squadSize, 3),
    ];

    /// <summary>The seed of every match, so a scripted test match plays the same each run (tests); 0 draws one per match.</summary>
    public int Seed { get; init; }

    /// <summary>Whether the classic team matches (16, 18, 100) carry the team intercom ("team_voice" 1).</summary>
    public bool TeamVoice { get; init; } = DefaultTeamVoice;

    public const bool DefaultTeamVoice = true;
}
