using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Online.Modes;

namespace Quillon.Tests.classic.online;

/// <summary>One whole escape client: the escape loader and controller, hashed by the headless classic runner's state hash.</summary>
public sealed class EscLiveClient : ClassicLiveClient
{
    public EscLiveClient(string uid, string sid, string nickname, int matchPort, Func<long> relayClock)
        : base(uid, sid, nickname, matchPort, relayClock)
    {
    }

    protected override int GameMode => MatchPresenter.EscGameMode;

    /// <summary>The score reports the world made, one line each, for the turns up to <paramref name="lastTurn"/>.</summary>
    public string[] Reports(int lastTurn) => ClassicReportOutbox.Reports.Where(r => r.turnNum <= lastTurn).Select(r =>
        string.Create(CultureInfo.InvariantCulture, $"{r.turnNum} end={r.isGameEnd} ") + string.Join(";", r.entries)).ToArray();

    protected override void ObserveTurns(Action<int>? observer) => SCGameController.TurnStepped = observer;

    protected override void AddLoader(GameObject loader) => loader.AddComponent<SCGameLoader>();

    protected override bool LoaderStarted() => loaderObject?.GetComponent<SCGameLoader>()?.GameStarted == true;

    protected override (ulong Hash, string Dump) StateOf(int turn) => (HeadlessClassicMatch.Hash(), HeadlessClassicMatch.Dump(turn));
}
