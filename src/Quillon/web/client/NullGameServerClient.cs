using DataModel.Bean.Game.ServerData.Game;

namespace Quillon.Web.Client;

/// <summary>No game server: every report is answered as not taken.</summary>
public sealed class NullGameServerClient : IGameServerClient
{
    public static readonly NullGameServerClient Instance = new();

    public void SendFinishGame(FinishGamePostData report, Action<bool> done) => done(false);
}
