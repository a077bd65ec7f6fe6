namespace NGame.PVP.FSM;

/// <summary>One state of the conquest state machine as the driver steps it.</summary>
public interface IGameState
{
    GameState State();

    void OnInit();

    void OnEnter();

    void OnExit();

    void OnUpdate(float deltaTime);

    void OnLateUpdate();

    void OnDispose();

    /// <summary>The state this one asks for (its own number to stay).</summary>
    GameState CheckTransition();
}
