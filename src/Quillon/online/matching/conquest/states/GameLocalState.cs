namespace NGame.PVP.FSM;

/// <summary>A match on this machine alone: fourteen computer players beside the user, no relay, no backend.</summary>
public sealed class GameLocalState : BaseGameState
{
    public GameLocalState(IGame game)
        : base(game, GameState.LOCAL)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (game.CreateLocalGame())
        {
            nextState = GameState.PRELOAD;
        }
    }
}
