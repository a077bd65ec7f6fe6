using System.Globalization;
using Quillon.Backend.Relay;

namespace Quillon.Backend.Match;

/// <summary>The relay (on free ports) and the match server of a backend host, as the desktop and the standalone backend run them.</summary>
public static class MatchServices
{
    public const string MatchPortName = "match_server_port";
    public const string HttpPortName = "backend_http_port";

    /// <summary>The setting of the players a match waits for (1 lets one window play alone); the match server's default when unset.</summary>
    public const string MatchPlayersName = "match_players";

    /// <summary>The setting of the players a conquest match waits for (spectators and referees not counted).</summary>
    public const string ConquestMatchSizeName = "conquest_match_size";

    /// <summary>The setting of a conquest turn's milliseconds.</summary>
    public const string ConquestTurnTimeName = "conquest_turn_time";

    /// <summary>The setting of the players in each squad of a race room (mode 24).</summary>
    public const string RaceSquadSizeName = "race_squad_size";

    /// <summary>The setting of the team intercom in the classic team matches: 1 on, 0 off.</summary>
    public const string TeamVoiceName = "team_voice";

    /// <summary>The most players a conquest match waits for: five to a team.</summary>
    public const int MaxConquestMatchSize = 15;

    public static MatchServer AddTo(BackendHost host, string assetsRoot, int matchPort, Action<string> log, string? userFile = null)
    {
        Net.LinkLimits limits = Net.LinkLimits.FromSettings(assetsRoot, userFile);
        var relay = new RelayServer(log: line => log("Relay: " + line), limits: limits);
        host.AddService(relay);
        int players = MatchPlayers(assetsRoot, userFile, log);
        var match = new MatchServer(new MatchOptions
        {
            Relay = relay,
            Port = matchPort,
            ConfigFolder = Path.Combine(assetsRoot, "Game", "Configs"),
            PlayersPerMatch = players,
            ConquestMatchSize = Setting(ConquestMatchSizeName, 1, MaxConquestMatchSize, MatchOptions.DefaultConquestMatchSize, assetsRoot, userFile, log),
            ConquestTurnTime = Setting(ConquestTurnTimeName, 20, 1000, MatchOptions.DefaultConquestTurnTime, assetsRoot, userFile, log),
            Roles = host.ConquestRoles,
            RaceRooms = MatchOptions.DefaultRaceRooms(Setting(RaceSquadSizeName, 1, MaxConquestMatchSize / ConquestMatch.TeamCount, 1, assetsRoot, userFile, log)),
            FirstRid = host.ContentRoot.Length == 0 ? MatchOptions.DefaultFirstRid : MatchRecord.NextFreeRid(host.ContentRoot, MatchOptions.DefaultFirstRid),
            Limits = limits,
            TeamVoice = Setting(TeamVoiceName, 0, 1, MatchOptions.DefaultTeamVoice ? 1 : 0, assetsRoot, userFile, log) == 1,
        }, line => log("Match: " + line));
        host.AddService(match);
        host.AddService(host.Voice = new Voice.VoiceServer(() => relay.Core, line => log("Voice: " + line)));
        return match;
    }

    /// <summary>The "match_players" setting when it is a whole number from 1 to the seats of a match, else the default.</summary>
    public static int MatchPlayers(string? assetsRoot, string? userFile, Action<string>? log = null)
    {
        string text = BackendSettings.Read(MatchPlayersName, assetsRoot, userFile);
        if (text.Length == 0)
        {
            return MatchOptions.DefaultPlayersPerMatch;
        }
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int players) && players >= 1 && players <= MatchOptions.DefaultSeatsPerMatch)
        {
            if (players != MatchOptions.DefaultPlayersPerMatch)
            {
                log?.Invoke("Match: players per match " + players.ToString(CultureInfo.InvariantCulture) + " (setting \"" + MatchPlayersName + "\")");
            }
            return players;
        }
        log?.Invoke("Match: the setting \"" + MatchPlayersName + "\" is not a number of players from 1 to "
            + MatchOptions.DefaultSeatsPerMatch.ToString(CultureInfo.InvariantCulture) + "; players per match " + MatchOptions.DefaultPlayersPerMatch.ToString(CultureInfo.InvariantCulture));
        return MatchOptions.DefaultPlayersPerMatch;
    }

    /// <summary>A whole-number setting within its bounds; unset gives the default, a bad value the default and a log line.</summary>
    public static int Setting(string name, int min, int max, int fallback, string? assetsRoot, string? userFile, Action<string>? log = null)
    {
        string text = BackendSettings.Read(name, assetsRoot, userFile);
        if (text.Length == 0)
        {
            return fallback;
        }
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
        {
            return value;
        }
        log?.Invoke("Match: the setting \"" + name + "\" is not a whole number from " + min.ToString(CultureInfo.InvariantCulture) + " to "
            + max.ToString(CultureInfo.InvariantCulture) + "; " + fallback.ToString(CultureInfo.InvariantCulture) + " is used");
        return fallback;
    }
}
