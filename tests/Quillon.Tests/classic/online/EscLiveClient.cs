using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Net;
using Quillon.Online.Modes;

namespace Quillon.Tests.classic.online;

/// <summary>
/// One whole escape client: the escape loader and controller, hashed by the headless classic runner's state hash.
/// Once it steers it throws the bombs its snake holds, and it notes the turn each weapon, box and boss event was
/// first stepped.
/// </summary>
public sealed class EscLiveClient : ClassicLiveClient
{
    private const int ThrowEvery = 40;
    private int lastThrowTurn = -1;
    private readonly SortedDictionary<string, int> firstSeen = new(StringComparer.Ordinal);

    public EscLiveClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
        : base(uid, sid, nickname, matchPort, relayClock)
    {
    }

    protected override int GameMode => MatchPresenter.EscGameMode;

    /// <summary>The score reports the world made, one line each, for the turns up to <paramref name="lastTurn"/>.</summary>
    public string[] Reports(int lastTurn) => ClassicReportOutbox.Reports.Where(r => r.turnNum <= lastTurn).Select(r =>
        string.Create(CultureInfo.InvariantCulture, $"{r.turnNum} end={r.isGameEnd} ") + string.Join(";", r.entries)).ToArray();

    /// <summary>The first stepped turn of each event seen (smog, a bomb, a player's bomb, a box broken, a big box, a boss volley, a boss hurt), as "name=turn" lines.</summary>
    public string[] FirstSeen() => firstSeen.Select(p => p.Key + "=" + p.Value.ToString(CultureInfo.InvariantCulture)).ToArray();

    protected override void ObserveTurns(Action<int>? observer) => SCGameController.TurnStepped = observer;

    protected override void AddLoader(GameObject loader) => loader.AddComponent<SCGameLoader>();

    protected override bool LoaderStarted() => loaderObject?.GetComponent<SCGameLoader>()?.GameStarted == true;

    protected override (ulong Hash, string Dump) StateOf(int turn)
    {
        Note(turn);
        return (HeadlessClassicMatch.Hash(), HeadlessClassicMatch.Dump(turn));
    }

    // The bomb command goes through the relay like any input, once per turn at most.
    protected override void Act(int turn)
    {
        if (turn % ThrowEvery != 0 || turn == lastThrowTurn || SnakeManager.Current?.snakeWatcher is not { isSelf: true, isAlive: true } own || !own.snakeProp.HaveBomb())
        {
            return;
        }
        lastThrowTurn = turn;
        GameHandler.RqCommand(Quillon.Framework.Records.GameCommand.CommandUseFireBomb, 0, null, null);
    }

    private void Note(int turn)
    {
        See("smog born", turn, SmogFactory.GetInstance().smogInfo != null);
        See("bomb live", turn, BombFactory.Current?.dataArray.Count > 0);
        See("player bomb live", turn, BombFactory.Current?.dataArray.Exists(b => b.snakeInfo is { isAi: false }) == true);
        See("small box broken", turn, SBoxFactory.Current?.boxInfos.Exists(b => !b.isAlive) == true);
        See("big box landed", turn, BigBoxFactory.Current?.boxInfos.Count > 0);
        See("boss volley", turn, ShotFactory.Current?.dataArray.Exists(s => s.isAlive && s.shooter is BossInfo) == true);
        See("boss hurt", turn, BossFactory.Current?.dataArray.Exists(b => !b.isAlive || b.bloodInfo.score < b.bossConfig.hp) == true);
    }

    private void See(string name, int turn, bool happened)
    {
        if (happened)
        {
            firstSeen.TryAdd(name, turn);
        }
    }
}
