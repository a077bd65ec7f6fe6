/*
 * Carries a state's request to change: a subclass writes nextState, and CheckTransition hands that
 * value back without acting on it. While nextState equals the state's own number, no change is
 * asked for.
 */
using LibBase.CDebug;

namespace NGame.PVP.FSM;

/// <summary>What every conquest state shares: its number, the state it asks for, the driver, the entry and exit logs.</summary>
public abstract class BaseGameState : IGameState
{
    public const string TAG = "TeamConquest";

    protected readonly GameState state;
    protected readonly IGame game;
    public GameState nextState;

    protected BaseGameState(IGame game, GameState state)
    {
        this.game = game;
        this.state = state;
        nextState = state;
    }

    public GameState State() => state;

    public virtual void OnInit() => Log.I(TAG, "TeamConquest " + state + " OnInit");

    public virtual void OnEnter()
    {
        // Drops a request left from an earlier stay; an override must call this before it sets
        // nextState, or its own request is overwritten.
        nextState = state;
        Log.I(TAG, "TeamConquest " + state + " OnEnter");
    }

    public virtual void OnExit() => Log.I(TAG, "TeamConquest " + state + " OnExit");

    public virtual void OnUpdate(float deltaTime)
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnDispose()
    {
    }

    public virtual GameState CheckTransition() => nextState;
}
