/*
 * Waits, once the panel is up, for one of two ways out: the panel's callback asks for RUNNING, or
 * the end of the match asks for GAMEEND. The lifting of the match's pause does not itself change
 * the state; it only starts the panel's countdown.
 */
using Quillon.Framework.Records;
using Quillon.Shell;

namespace NGame.PVP.FSM;

/// <summary>A pause with its own panel; registered, though no state asks for it (RUNNING shows the panel itself).</summary>
public sealed class GamePauseState : BaseGameState
{
    public const float ResumeCountdownSeconds = 2.6f;

    public bool gameResumed;
    public IConquestPausePanel? panel;

    public GamePauseState(IGame game)
        : base(game, GameState.PAUSE)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        gameResumed = false;
        panel = game.ShowPausePanel(() =>
        {
            nextState = GameState.RUNNING;
            SoundUtil.ResumeBgMusic();
        });
    }

    public override void OnUpdate(float deltaTime)
    {
        // Tested first on each update, so an ended match replaces a RUNNING request still pending.
        if (StaticInfo.is_game_end)
        {
            nextState = GameState.GAMEEND;
            return;
        }
        // The flag limits the panel call to one per stay.
        if (!gameResumed && !game.IsMatchPaused)
        {
            gameResumed = true;
            panel?.OnGameResumed(ResumeCountdownSeconds);
        }
    }

    public override void OnExit()
    {
        panel = null;
        base.OnExit();
    }
}
