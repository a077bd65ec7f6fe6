using LibBase.CDebug;
using NGame.Element.Player.Body;
using Quillon.Framework.Frames;

namespace NGame.PVP.FSM;

/// <summary>
/// Warms the point caches one step a frame (body points, then render points) so no frame does both, asking a
/// running match to take a late joiner on the way; in the local frame modes the game starts when both are full.
/// </summary>
public sealed class GamePreloadState : BaseGameState
{
    public const int CacheSize = 5000;
    public const string SpectatorScreenPath = "Game/UI/Prefabs/TeamConquest/TeamConquestSpectatorUI";
    public const string ModeScreenPath = "Game/UI/Prefabs/TeamConquest/TeamConquestModeUI";

    public bool m_isPrepared;
    public bool m_isJoinGame;
    public bool bodyCacheInit;
    public bool renderCacheInit;

    public GamePreloadState(IGame game)
        : base(game, GameState.PRELOAD)
    {
    }

    public override void OnInit()
    {
        base.OnInit();
        BodyPointFactory.Init();
        RenderPointFactory.Init();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        bodyCacheInit = false;
        renderCacheInit = false;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (m_isPrepared)
        {
            return;
        }
        if (!m_isJoinGame)
        {
            game.CheckJoinGame(() => m_isJoinGame = false);
            m_isJoinGame = true;
        }
        if (!bodyCacheInit)
        {
            BodyPointFactory.CreateCache(CacheSize);
            bodyCacheInit = true;
        }
        else if (!renderCacheInit)
        {
            RenderPointFactory.CreateCache(CacheSize);
            renderCacheInit = true;
        }
        else
        {
            OnPreloadComplete();
        }
    }

    public void OnPreloadComplete()
    {
        nextState = GameState.READY;
        if (game.Board != null)
        {
            game.Board.IsGameLoaded = true;
        }
        m_isPrepared = true;
        if (game.FrameMode is FPSMode.Local or FPSMode.SimulateOnline)
        {
            game.StartGame();
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        Quillon.Framework.Records.GameInfo info = Quillon.Framework.Records.GameStatus.gameInfo;
        game.ShowScreen(info.IsReferee || info.IsSpectator ? SpectatorScreenPath : ModeScreenPath);
        Log.I(TAG, "Preload State exit");
    }
}
