using Quillon.Framework.Frames;
using Quillon.Online.Modes;

namespace NGame.PVP.FSM;

/// <summary>
/// The conquest driver as its states see it: the life of the match (relay, creation, start, exit) and the few reads
/// and steps of the match engine that the states take, so that a state never reaches the engine on its own.
/// </summary>
public interface IGame
{
    IConquestBoard? Board { get; }

    OlRelayPresenter? Presenter { get; }

    void OnAwake();

    void TearDown();

    void OnUpdate(float deltaTime);

    void OnLateUpdate();

    void InitRelay();

    /// <summary>Creates the match; false when the engine refused it.</summary>
    bool CreateGame(GameParam param);

    void ExitGame(bool skipExitVesta);

    void StartGame();

    /// <summary>Starts the created game once (the relay presenter's launch; the record state's too).</summary>
    void LaunchGame();

    /// <summary>Builds the match from the match record and the mode configuration.</summary>
    void OnBindRelaySuccess();

    /// <summary>Creates a match on this machine alone from the shipped configuration (the LOCAL state); false when it cannot.</summary>
    bool CreateLocalGame();

    /// <summary>Leaves the relay game; the link stops after <paramref name="delay"/> seconds.</summary>
    void LeaveRelay(float delay);

    /// <summary>Reconnects the relay link after a bind time-out.</summary>
    void ReConnectRelay();

    /// <summary>Asks a running match to take this late joiner; <paramref name="onFail"/> runs on a refusal.</summary>
    void CheckJoinGame(Action onFail);

    /// <summary>The match context's frame mode, <see cref="FPSMode.Online"/> while there is no match.</summary>
    FPSMode FrameMode { get; }

    /// <summary>The engine runs the started match.</summary>
    bool IsMatchRunning { get; }

    /// <summary>The match context is paused (frame command 10015 state 1); false without a match.</summary>
    bool IsMatchPaused { get; }

    /// <summary>The match context's resume flag (frame command 10015 state 2).</summary>
    bool IsMatchResumed { get; }

    /// <summary>One rendered frame of the match engine.</summary>
    void UpdateMatch();

    void UpdateCamera();

    /// <summary>Forgets the input prediction buffer.</summary>
    void ClearPredict();

    /// <summary>The local team's rank in the running match, 0 without teams.</summary>
    int SelfRank { get; }

    /// <summary>The current server turn of the match.</summary>
    int ServerTurn { get; }

    /// <summary>Shows a screen template by path when it is registered.</summary>
    void ShowScreen(string path);

    /// <summary>Shows the matching panel; <paramref name="onMatched"/> runs when it found a match. None when its template is missing.</summary>
    IConquestMatchPanel? ShowMatchPanel(Action onMatched);

    /// <summary>Adds the pause panel; <paramref name="onClose"/> runs when it closes. None when its template is missing.</summary>
    IConquestPausePanel? ShowPausePanel(Action onClose);
}
