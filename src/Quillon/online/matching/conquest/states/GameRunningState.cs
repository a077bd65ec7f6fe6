using Quillon.Framework.Records;
using Quillon.Shell;

namespace NGame.PVP.FSM;

/// <summary>
/// Runs the match a rendered frame at a time and shows the pause panel while the match is paused: a resume by the
/// referee's end of pause (frame command) closes it at once, a resume by signal 402 starts its countdown.
/// </summary>
public sealed class GameRunningState : BaseGameState
{
    public const float ResumeCountdownSeconds = 2.7f;

    public bool gameResumed;
    public IConquestPausePanel? panel;

    public GameRunningState(IGame game)
        : base(game, GameState.RUNNING)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        gameResumed = true;
    }

    public override void OnUpdate(float deltaTime)
    {
        game.UpdateMatch();
        if (StaticInfo.is_game_end)
        {
            nextState = GameState.GAMEEND;
            return;
        }
        bool paused = game.IsMatchPaused;
        if (paused && gameResumed)
        {
            game.ClearPredict();
            gameResumed = false;
            panel = game.ShowPausePanel(() =>
            {
                SoundUtil.ResumeBgMusic();
                panel = null;
            });
        }
        else if (!paused && !gameResumed)
        {
            gameResumed = true;
            panel?.OnGameResumed(ResumeCountdownSeconds);
        }
        if (panel != null && game.IsMatchResumed)
        {
            ClosePanel();
        }
    }

    public override void OnLateUpdate() => game.UpdateCamera();

    public override void OnExit()
    {
        base.OnExit();
        ClosePanel();
    }

    private void ClosePanel()
    {
        IConquestPausePanel? shown = panel;
        panel = null;
        shown?.Close();
    }
}
