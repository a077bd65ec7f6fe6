namespace NGame.PVP.FSM;

/// <summary>
/// Finds a match when the scene woke without one: shows the matching panel, and goes on to ONLINE when the panel
/// says a match was found or the match push has filled the match record.
/// </summary>
public sealed class GameMatchState : BaseGameState
{
    public const string MatchPanelPath = "Game/UI/Prefabs/TeamConquest/TeamConquestMatchUI";

    private IConquestMatchPanel? panel;

    public GameMatchState(IGame game)
        : base(game, GameState.MATCH)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        panel = game.ShowMatchPanel(OnMatched);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (nextState == state && GameInitState.HasMatchRecord())
        {
            OnMatched();
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        panel?.Close();
        panel = null;
    }

    private void OnMatched()
    {
        nextState = GameState.ONLINE;
        panel?.Close();
        panel = null;
    }
}
