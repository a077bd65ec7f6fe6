using DataModel.Bean.Game.ServerData.Game;

namespace Quillon.Web.Client;

/// <summary>The game server as the 3D game talks to it: the finish report of a game.</summary>
public interface IGameServerClient
{
    /// <summary>Sends the report; <paramref name="done"/> gets whether the server took it, on the main thread.</summary>
    void SendFinishGame(FinishGamePostData report, Action<bool> done);
}
