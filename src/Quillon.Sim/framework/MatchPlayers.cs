using NGame.Data.Player;
using NGame.Element.Player.Internal;

namespace Quillon.Framework;

/// <summary>
/// The match's players as the rest of the game asks for them, by id, by user id, alive or by filter, and whether the
/// focus player is alive (published after every fixed frame for the input sender's timer thread).
/// </summary>
public sealed class MatchPlayers
{
    private readonly MatchLifecycle match;
    private volatile bool focusPlayerAlive;

    public MatchPlayers(MatchLifecycle match)
    {
        this.match = match;
        match.Releasing += ForgetFocusPlayer;
    }

    /// <summary>The focus player exists and is alive, as of the last fixed frame.</summary>
    public bool IsFocusPlayerAlive => focusPlayerAlive;

    public ISnakePlayer? GetPlayer(int playerId) => Element.GetPlayer(playerId);

    public ISnakePlayer? GetPlayerByUid(string uid) => Element.GetPlayerByUid(uid);

    public IReadOnlyList<ISnakePlayer> GetPlayers() => Element.GetPlayers();

    public IReadOnlyList<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter) => Element.GetPlayers(filter);

    public IReadOnlyList<ISnakePlayer> GetAlivePlayers() => Element.GetAlivePlayers();

    public IReadOnlyCollection<PlayerData> GetPlayerDatas() => Element.GetPlayerDatas();

    public void RelivePlayer(int playerId, int len) => Element.RelivePlayer(playerId, len);

    public void PublishFocusPlayer() =>
        focusPlayerAlive = match.Element?.GetPlayer(GameCamera.FocusPlayerId)?.IsAlive ?? false;

    private void ForgetFocusPlayer() => focusPlayerAlive = false;

    private GameElement Element => match.Element ?? throw new InvalidOperationException("no match is created");
}
