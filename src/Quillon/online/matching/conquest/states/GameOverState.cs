namespace NGame.PVP.FSM;

/// <summary>Registered with the others; no state asks for it.</summary>
public sealed class GameOverState : BaseGameState
{
    public GameOverState(IGame game)
        : base(game, GameState.GAMEOVER)
    {
    }
}
