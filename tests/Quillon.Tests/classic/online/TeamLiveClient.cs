using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;

namespace Quillon.Tests.classic.online;

/// <summary>One whole team-melee client: the team loader and controller, hashed by the headless team runner's state hash.</summary>
public sealed class TeamLiveClient : ClassicLiveClient
{
    public TeamLiveClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
        : base(uid, sid, nickname, matchPort, relayClock)
    {
    }

    protected override int GameMode => (int)GameType.Game_Team_Melee;

    private GameTeamElements? World => loaderObject?.GetComponent<SCTeamLoader>()?.Controller?.World;

    /// <summary>The end report this client sent to the relay, as text (slot-order arrays and star records).</summary>
    public string Report()
    {
        Quillon.Protocol.rqreportScore? report = loaderObject?.GetComponent<SCTeamLoader>()?.Controller?.Drain.LastReport;
        return report == null ? string.Empty : string.Join("|", report.KillLists ?? []) + " / " + string.Join("|", report.LengthLists ?? [])
            + " / " + string.Join("|", report.Eats ?? []) + " / " + string.Join(",", report.StarScores.Select(s => s.Uid + ":" + s.Count));
    }

    /// <summary>The texts of the host commands 201 the client sent.</summary>
    public string[] TeamOvers() => link.Bridge.TeamOvers.ToArray();

    /// <summary>The team of the own snake (its team type as a number, −1 none).</summary>
    public int OwnTeam() => SnakeManager.Current?.snakeWatcher is TeamSnakeInfo own ? (int)own.teamType : -1;

    protected override void ObserveTurns(Action<int>? observer) => SCTeamController.TurnStepped = observer;

    protected override void AddLoader(GameObject loader) => loader.AddComponent<SCTeamLoader>();

    protected override bool LoaderStarted() => loaderObject?.GetComponent<SCTeamLoader>()?.GameStarted == true;

    protected override (ulong Hash, string Dump) StateOf(int turn) => (HeadlessTeamMatch.Hash(World), HeadlessTeamMatch.Dump(turn, World));
}
