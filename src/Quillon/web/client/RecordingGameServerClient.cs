using DataModel.Bean.Game.ServerData.Game;

namespace Quillon.Web.Client;

/// <summary>A game server that keeps every report it is handed and takes them (or refuses them when told).</summary>
public sealed class RecordingGameServerClient : IGameServerClient
{
    private readonly List<FinishGamePostData> reports = new();

    /// <summary>Whether the reports are answered as taken.</summary>
    public bool Accept { get; set; } = true;

    public IReadOnlyList<FinishGamePostData> Reports
    {
        get
        {
            lock (reports)
            {
                return reports.ToArray();
            }
        }
    }

    public void SendFinishGame(FinishGamePostData report, Action<bool> done)
    {
        lock (reports)
        {
            reports.Add(report);
        }
        done(Accept);
    }
}
