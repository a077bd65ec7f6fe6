using System.Globalization;
using Helper.Log;

namespace NGame.PVP.FSM;

/// <summary>
/// Steps the conquest states once a rendered frame: a state asked for during a frame is entered at the start of the
/// next one, and its first update runs in that frame right after its entry.
/// </summary>
public sealed class GameStateMachine
{
    private readonly List<IGameState> gameStates = new(11);

    public GameState currentState = GameState.INIT;
    public GameState nextState = GameState.INIT;

    /// <summary>The state being run, or none before the first step.</summary>
    public IGameState? gameState;

    public IReadOnlyList<IGameState> States => gameStates;

    /// <summary>Registers a state and runs its set-up at once.</summary>
    public void AddState(IGameState state)
    {
        gameStates.Add(state);
        state.OnInit();
    }

    public IGameState? GetGameState(GameState number)
    {
        foreach (IGameState state in gameStates)
        {
            if (state.State() == number)
            {
                return state;
            }
        }
        return null;
    }

    public void Step(float deltaTime)
    {
        if (gameState == null)
        {
            gameState = GetGameState(currentState);
            if (gameState != null)
            {
                FileLog.SaveFile(FileLogTag.Default, string.Format(CultureInfo.InvariantCulture, "TeamConquest GameState OnEnter {0}", (int)currentState));
                gameState.OnEnter();
            }
        }
        else if (currentState != nextState)
        {
            FileLog.SaveFile(FileLogTag.Default, string.Format(CultureInfo.InvariantCulture, "TeamConquest GameState OnExit {0}", (int)currentState));
            gameState.OnExit();
            gameState = GetGameState(nextState);
            if (gameState != null)
            {
                FileLog.SaveFile(FileLogTag.Default, string.Format(CultureInfo.InvariantCulture, "TeamConquest GameState OnEnter {0}", (int)nextState));
                gameState.OnEnter();
            }
            currentState = nextState;
        }
        if (gameState != null)
        {
            gameState.OnUpdate(deltaTime);
            GameState asked = gameState.CheckTransition();
            if (asked != currentState)
            {
                nextState = asked;
            }
        }
    }

    public void LateUpdate() => gameState?.OnLateUpdate();

    /// <summary>Every state's teardown in registration order; the machine is empty afterwards.</summary>
    public void Dispose()
    {
        while (gameStates.Count > 0)
        {
            gameStates[0].OnDispose();
            gameStates.RemoveAt(0);
        }
        gameState = null;
    }
}
