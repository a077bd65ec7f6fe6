/*
 * Stands in for the game the conquest states drive: requests are appended to Calls as short texts,
 * and what the states read back is set by the test. Tests compare those texts exactly, so changing
 * one breaks the assertions that name it.
 */
using NGame.PVP.FSM;
using Quillon.Framework.Frames;
using Quillon.Online.Modes;

namespace Quillon.Tests.online.matching.conquest;

/// <summary>A conquest driver that records what the states ask of it; the match engine's reads are plain settings.</summary>
internal sealed class FakeConquestGame : IGame
{
    /// <summary>
    /// In call order, which lets a test check a sequence such as bindSuccess before launch.
    /// </summary>
    public readonly List<string> Calls = new();

    public IConquestBoard? Board => null;

    public OlRelayPresenter? Presenter => null;

    public FPSMode FrameMode { get; set; } = FPSMode.Online;

    public bool IsMatchRunning { get; set; }

    public bool IsMatchPaused { get; set; }

    public bool IsMatchResumed { get; set; } = true;

    public int SelfRank { get; set; }

    public int ServerTurn { get; set; }

    /// <summary>
    /// Counted from Calls on each read, so there is no second counter to keep in step.
    /// </summary>
    public int Reconnects => Calls.Count(c => c == "reconnect");

    public void OnAwake() => Calls.Add("awake");

    public void TearDown() => Calls.Add("teardown");

    /// <summary>
    /// Left out of Calls, so frame updates do not disturb checks of the whole list.
    /// </summary>
    public void OnUpdate(float deltaTime)
    {
    }

    public void OnLateUpdate()
    {
    }

    public void InitRelay() => Calls.Add("initRelay");

    public bool CreateGame(GameParam param)
    {
        Calls.Add("create");
        return true;
    }

    /// <summary>
    /// The flag is written as "True" or "False", as in "exit skip=False".
    /// </summary>
    public void ExitGame(bool skipExitVesta) => Calls.Add("exit skip=" + skipExitVesta);

    public void StartGame() => Calls.Add("start");

    public void LaunchGame() => Calls.Add("launch");

    public void OnBindRelaySuccess() => Calls.Add("bindSuccess");

    public bool CreateLocalGame()
    {
        Calls.Add("createLocal");
        return true;
    }

    public void LeaveRelay(float delay) => Calls.Add("leaveRelay");

    public void ReConnectRelay() => Calls.Add("reconnect");

    /// <summary>
    /// Only noted; onFail is not invoked.
    /// </summary>
    public void CheckJoinGame(Action onFail) => Calls.Add("checkJoin");

    public void UpdateMatch() => Calls.Add("updateMatch");

    public void UpdateCamera()
    {
    }

    public void ClearPredict() => Calls.Add("clearPredict");

    public void ShowScreen(string path) => Calls.Add("screen " + path);

    public IConquestMatchPanel? ShowMatchPanel(Action onMatched) => null;

    public IConquestPausePanel? ShowPausePanel(Action onClose) => null;
}
