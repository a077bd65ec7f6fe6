using DataModel.Def;
using DataModel.Store;
using Game.Framework;
using GameData;
using GameItems.Base;
using GameItems.Snake.Components;
using LibBase.CDebug;
using LibThirdOwn.Network.FPS;
using LibThirdOwn.VTTimer;
using Module.Single;
using NetWork.HttpApi.Game;
using Procedure;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;

namespace SingleGame;

/// <summary>
/// One 3D game's manager: it creates the game element, starts the game after the camera's opening flight,
/// and answers the game's events (stop, revive, restart, pause, resume, application pause, game over and
/// the sent result).
/// </summary>
public sealed class GamingManager
{
    private const string Tag = "GamingManager";
    private static readonly object startSender = EventStartGameArgs.EventId;
    private static readonly object stopSender = EventStopSingleGameArgs.EventId;

    private readonly ProcedureSingleGame? m_ProcedureSingleGame;
    private readonly (int Id, EventHandler<GameEventArgs> Handler)[] handlers;
    private GameController? m_gameController;
    private IGameLifeCycle? m_profileController;
    private GameElement? m_gameElement;
    private GameMode m_gameMode;
    private PlayerData? playerData;
    private bool listening;

    public GamingManager(ProcedureSingleGame? procedure)
    {
        m_ProcedureSingleGame = procedure;
        handlers = new (int, EventHandler<GameEventArgs>)[]
        {
            (EventStopSingleGameArgs.EventId, Stop),
            (EventReviveGameArgs.EventId, Revive),
            (EventReStartGameArgs.EventId, ReStart),
            (EventPauseGameArgs.EventId, Pause),
            (EventResumeGameArgs.EventId, Resume),
            (EventOnApplicationPauseArgs.EventId, ApplicationPause),
            (EventGameOverArgs.EventId, GameOver),
            (EventEventOnGameResultArgs.EventId, OnGameResult),
        };
    }

    public GameElement? GameElement => m_gameElement;

    public GameController? Controller => m_gameController;

    public GameMode GameMode => m_gameMode;

    /// <summary>The user's record kept while a rescue is offered.</summary>
    public PlayerData? RevivePlayerData => playerData;

    public void SetController(GameController controller) => m_gameController = controller;

    public void SetProfileController(IGameLifeCycle? profile) => m_profileController = profile;

    /// <summary>Makes the game element once the players exist.</summary>
    public void PreLoadStartGame()
    {
        GameMode mode = StoreManager.ConfigStore?.gameMode ?? GameMode.Endless;
        m_gameElement = GameProxy.CreateGameElement(mode);
        GameContext.Instance.gameElements = m_gameElement;
    }

    /// <summary>Starts the opening flight; the game starts when it lands. Nothing when the game runs already.</summary>
    public void StartGame(GameMode mode)
    {
        m_gameMode = mode;
        if (GameContext.Instance.isRunning)
        {
            return;
        }
        EnableBlurEffect(false);
        StoreManager.RankStore?.Clear();
        QLNGameCamera.Instance.Timeline(InitGameElements);
    }

    public void InitGameElements()
    {
        try
        {
            FPSOptions options = new FPSOptions.Builder(FPSOptions.GetDefault()).UseLocal(true).Build();
            DataModel.Bean.Game.ConfigData.GameConfig? game = StoreManager.ConfigStore?.gameConfig;
            DataModel.Store.ActionSender.Instance.StartGame(game?.isLocal ?? true, game?.turnTime ?? 0);
            GameContext.Instance.isRunning = true;
            m_gameElement?.StartGame();
            m_gameController?.StartGame(options);
            m_profileController?.OnStart();
            MainGame.Event?.Fire(startSender, EventStartGameArgs.Create());
            AddListener();
        }
        catch (Exception ex)
        {
            Log.E(Tag, "the game did not start: {0}", ex);
        }
    }

    /// <summary>Switches the blur of the game camera (the first main camera named "GameCamera"), when it carries one.</summary>
    public void EnableBlurEffect(bool enable)
    {
        foreach (GameObject camera in GameObject.FindGameObjectsWithTag(Camera.MainCameraTag))
        {
            if (camera.name != QLNGameCamera.CameraObjectName)
            {
                continue;
            }
            if (camera.GetComponent<PostEffect.CameraBlur>() is { } blur)
            {
                blur.enabled = enable;
            }
            return;
        }
    }

    public void AddListener()
    {
        EventManager? events = MainGame.Event;
        if (events == null || listening)
        {
            return;
        }
        foreach ((int id, EventHandler<GameEventArgs> handler) in handlers)
        {
            events.Subscribe(id, handler);
        }
        listening = true;
    }

    public void RemoveListener()
    {
        EventManager? events = MainGame.Event;
        if (events == null || !listening)
        {
            return;
        }
        foreach ((int id, EventHandler<GameEventArgs> handler) in handlers)
        {
            events.Unsubscribe(id, handler);
        }
        listening = false;
    }

    public void Stop(object? sender, GameEventArgs e)
    {
        ReleaseGame();
        m_gameController?.OnEnd();
        m_ProcedureSingleGame?.StopGame();
    }

    /// <summary>The user accepted a rescue: the snake comes back with the body its score buys (at least the start length).</summary>
    public void Revive(object? sender, GameEventArgs e)
    {
        EnableBlurEffect(false);
        m_profileController?.OnResume();
        PlayerData? data = playerData;
        if (data == null)
        {
            Log.W(Tag, "a rescue without a record to revive");
            return;
        }
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        float talent = data.talentData.GetTalent(TalentType.ReviveLength);
        int count = SingleGameStateCmpt.getBodyCountByScore((int)((talent / 100f + 1f) * data.score), data.id == focus, out data.initCacheScore);
        data.snakeData.startLen = Math.Max(count, StoreManager.ConfigStore?.snakeConfig?.startLen ?? 0);
        (m_gameElement as GameItems.SingleGameElement)?.SnakeFactory.RevivePlayer(data.id);
        StoreManager.RankStore?.Clear();
        m_gameElement?.OnReviveGame();
    }

    public void ReStart(object? sender, GameEventArgs e)
    {
        ReleaseGame();
        m_gameController?.OnEnd();
        m_ProcedureSingleGame?.RestartGame();
    }

    public void Pause(object? sender, GameEventArgs e) => m_gameController?.OnPause();

    public void Resume(object? sender, GameEventArgs e)
    {
        m_gameController?.OnResume();
        m_profileController?.OnResume();
    }

    public void ApplicationPause(object? sender, GameEventArgs e)
    {
        GameContext context = GameContext.Instance;
        if (((EventOnApplicationPauseArgs)e).PauseState)
        {
            context.EnterBgTime = Time.time;
        }
        else
        {
            context.BGStayTime += Time.time - context.EnterBgTime;
        }
    }

    /// <summary>The user's snake died: a rescue is offered while the game server has one for the next revive, else the game is reported.</summary>
    public void GameOver(object? sender, GameEventArgs e)
    {
        m_profileController?.OnPause();
        PlayerData data = ((EventGameOverArgs)e).PlayerData as PlayerData ?? throw new InvalidOperationException("game over without the user's record");
        data.endTime = Time.time;
        RankAtDeath(data);
        if (StoreManager.GameServerConfig?.GetRecoverInfo(data.ReviveCount + 1) != null)
        {
            playerData = data;
            data.ReviveCount++;
            if (MainGame.UI.OpenUIForm(UIFormId.GameOverForm, data) >= 0)
            {
                return;
            }
            Log.E(Tag, "the rescue offer cannot be opened; the game is reported as finished");
        }
        GameApi.DoFinishGame(2f, data, BackToHome);
    }

    /// <summary>
    /// Ranks the snakes when the user's snake dies, so the record carries its place (and not 0, or the place from
    /// before a revive) even when no rank list has refreshed yet: among the snakes the store ranks, or, when the dead
    /// snake has already left them, one more than those with a higher score.
    /// </summary>
    public static void RankAtDeath(PlayerData data)
    {
        List<GameItems.Snake.ISnakePlayer>? ranked = StoreManager.RankStore?.GetRankList();
        if (ranked == null || ranked.Exists(snake => ReferenceEquals(snake.PlayerData, data)))
        {
            return;
        }
        data.rank = 1 + ranked.Count(snake => snake.PlayerData != null && snake.PlayerData.score > data.score);
    }

    /// <summary>The finish report went out: the smoothness profile ends with the reported record.</summary>
    public void OnGameResult(object? sender, GameEventArgs e)
    {
        if (m_profileController is ProfileController profile)
        {
            profile.OnEnd(((EventEventOnGameResultArgs)e).data as PlayerData);
            return;
        }
        m_profileController?.OnEnd();
    }

    /// <summary>The report could not be sent and the player does not retry: the camera goes and the game leaves for home.</summary>
    public void BackToHome()
    {
        QLNGameCamera.Dispose();
        MainGame.Event?.Fire(stopSender, EventStopSingleGameArgs.Create());
    }

    public void ReleaseGame()
    {
        GameContext context = GameContext.Instance;
        context.isRunning = false;
        if (Quillon.Loom.IsInitialized)
        {
            Quillon.Loom.Current?.StopAllCoroutines();
        }
        QLNGameCamera.Release();
        VT_Timer.CancelAll();
        ParticleManager.Instance.Clear();
        if (m_gameElement != null)
        {
            m_gameElement.Dispose();
            m_gameElement.OnRelease();
            m_gameElement = null;
            context.gameElements = null;
        }
        context.Release();
        RemoveListener();
    }

    public void OnStart()
    {
    }

    public void OnUpdate() => m_gameController?.OnUpdate();
}
