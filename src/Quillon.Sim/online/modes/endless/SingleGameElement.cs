/*
 * Runs one local endless match by tying the snake factory to a collider and to the sound, map,
 * rank and revive processors. OnStart caches the configuration, which InitGame then uses to create
 * the recorded players and spawn the computer snakes. After that, HandleFrameAction applies the
 * commands of a frame, OnCollideFrame settles deaths and revives computer snakes, and OnFixUpdate
 * refreshes the rank list and minimap at intervals. The snakes live in the single SnakeFactory,
 * which the player lookups, the collision round and the revive processor share.
 */
using System.Globalization;
using LibBase.CDebug;
using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Floater;
using NGame.Element.Food;
using NGame.Element.KillStyle;
using NGame.Element.Player;
using NGame.Element.Player.Internal;
using NGame.Processor.Map;
using NGame.Processor.Rank;
using NGame.Processor.Revive;
using NGame.Processor.Sound;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using SingleGameCollider = NGame.PVE.Single.SingleGameCollider;

namespace NGame.PVP.OlEndless;

/// <summary>
/// The game element of the local endless game (practice): the endless arena of the online engine played alone
/// against computer snakes, with frames made locally instead of by a relay. It owns the same factories and processors
/// as the online endless element, without time limit, checksums, timed result reports, joiners or relay result
/// commands. Main thread only.
/// </summary>
public sealed class SingleGameElement : GameElement
{
    public const string TAG = "SingleGameElement";
    public const string EventRefreshScore = "EventRefreshScore";
    public const string EventGF = "EventGF";

    /// <summary>Fixed frames between two refreshes of the rank list and the minimap.</summary>
    public const int UIRefreshFrames = 60;

    private readonly SingleGameCollider m_gameCollider;
    private readonly SnakeFactory m_snakeFactory;
    private readonly IKillSoundProcessor m_killSoundProcessor;
    private readonly IMapProcessor m_mapProcessor;
    private readonly IReviveProcessor m_reviveProcessor;
    private readonly IRankProcessor m_rankProcessor;
    /// <summary>
    /// Built once from OnPlayerDie, so the collision loop passes the same delegate instead of
    /// allocating one for each snake.
    /// </summary>
    private readonly NGame.Framework.Collide.GameCollider.OnSnakeDieDelegate onDie;
    /// <summary>
    /// Null until OnStart, and still null afterwards when the context holds no SingleConfig, so
    /// readers need a fallback.
    /// </summary>
    private SingleConfig? m_config;

    public SingleGameElement()
    {
        AddRenderManager();
        // Without a context the collider gets the local endless map id.
        m_gameCollider = new SingleGameCollider(GameManager.Context?.mapId ?? NGame.Map.MapDef.ClassesId);
        m_killSoundProcessor = new SingleKillSoundProcessor(false);
        m_mapProcessor = new SingleMapProcessor();
        m_rankProcessor = new SingleRankProcessor();
        AddComponentData(m_gameCollider);
        AddGameElement(new NFoodFactory());
        AddGameElement(new KsFactory());
        AddGameElement(new FloaterFactory());
        m_snakeFactory = new SnakeFactory();
        AddGameElement(m_snakeFactory);
        // Needs the finished snake factory, because revived snakes go back through it. The
        // processor also reads its result timer from GameManager.Context here, so a context set
        // later leaves that timer at 0.
        m_reviveProcessor = new OlSingleReviveProcessor(m_snakeFactory);
        onDie = OnPlayerDie;
    }

    public SnakeFactory SnakeFactory => m_snakeFactory;

    public SingleGameCollider Collider => m_gameCollider;

    public IReviveProcessor ReviveProcessor => m_reviveProcessor;

    public IKillSoundProcessor KillSoundProcessor => m_killSoundProcessor;

    public SingleConfig? Config => m_config;

    public override void OnStart()
    {
        base.OnStart();
        m_config = m_context?.GetConfig<SingleConfig>();
        // Only a warning: the match goes on, and InitGame falls back to the context's general
        // configuration.
        if (m_config == null)
        {
            Log.W(TAG, "the match configuration is not a local endless configuration; its own sections are used as they are");
        }
        AddObjToRoot(LoadLayer(ResDef.NickUI));
        AddObjToRoot(LoadLayer(ResDef.GFUI));
    }

    public override void InitGame()
    {
        base.InitGame();
        if (m_context == null)
        {
            return;
        }
        if (m_context.PlayerDatas != null)
        {
            foreach (PlayerData record in m_context.PlayerDatas)
            {
                m_snakeFactory.CreatePlayer(record);
            }
        }
        // Every configuration carries the computer-snake section, so a configuration of another kind still spawns them.
        List<AiScoreRange>? ranges = (m_config ?? m_context.GameConfig)?.ai_born_config?.ai_score_range;
        // With no score ranges or no match random, no computer snakes are spawned and the arena
        // holds only the recorded players.
        if (ranges != null && m_context.Random != null)
        {
            // The configuration's computer skins, as the online element draws them, so the player's own snake stands out.
            SkinDraws.Draws.SetComputerSkins(m_config?.ai_skins);
            // Spawn receives the skin draw as a function, so the skin list must be set before this
            // call.
            ComputerSnakeSpawner.Spawn(ranges, m_context.Random, m_snakeFactory, m_context.curFrameIndex, SkinDraws.Draws.DrawComputerSkin);
        }
    }

    public override void OnCollideFrame()
    {
        List<ISnakePlayer> players = m_snakeFactory.GetPlayers();
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("DoCollideFrame count = " + players.Count.ToString(CultureInfo.InvariantCulture));
        }
        // The count is taken once, so snakes appended during the round wait for the next one,
        // while the second loop test keeps the index valid if the list shrinks.
        int n = players.Count;
        for (int i = 0; i < n && i < players.Count; i++)
        {
            ISnakePlayer snake = players[i];
            if (!snake.IsAlive)
            {
                continue;
            }
            // The collider gets onDie as its death callback; a true result also reports the death
            // to the factory by id. A surviving snake publishes its score and kills only when the
            // camera follows it.
            if (m_gameCollider.DoCollide(players, snake, onDie))
            {
                m_snakeFactory.OnPlayerDie(snake.Id);
            }
            else if (snake.Id == GameCamera.FocusPlayerId)
            {
                GameManager.SendEvent(EventRefreshScore, snake.PlayerData.score, snake.PlayerData.info_data.kill_num);
            }
        }
        // Runs after the loop, so a computer snake revived here is not collided until the next
        // round. Its new score is never above the one it died with.
        m_reviveProcessor.ReviveAi(players);
    }

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        // With an interval of 60, frames 0, 60 and 120 refresh and frames 1 to 59 do not.
        if (m_currentFrame % UIRefreshFrames == 0)
        {
            UpdateUI();
        }
    }

    public override void HandleFrameAction(FPSFrameInfo frameInfo)
    {
        // The meaning of argi depends on the command: a direction, a revive length or the value
        // sent on with EventGF. Commands not listed are ignored, and a direction, speed or shield
        // command whose player is not found does nothing.
        switch (frameInfo.cmd)
        {
            case FPSCmdDef.Direction:
                GetPlayer(frameInfo.id)?.SetInputMove(frameInfo.argi, false);
                break;
            case FPSCmdDef.Speed:
            {
                ISnakePlayer? snake = GetPlayer(frameInfo.id);
                if (snake != null)
                {
                    snake.SpeedInput = frameInfo.argb;
                }
                break;
            }
            case FPSCmdDef.Revive:
                // An argi of 0 keeps the snake's score and adds one to its revive count; an argi
                // of 50 restarts it at score 50, if the cap allows, with kills and revives set to
                // 0.
                RelivePlayer(frameInfo.id, frameInfo.argi);
                break;
            case FPSCmdDef.Shield:
                GetPlayer(frameInfo.id)?.StateComponent?.UseProp(PropType.Shield);
                break;
            case FPSCmdDef.GFEMOJI:
                GameManager.SendEvent(EventGF, frameInfo.id, frameInfo.argi);
                break;
        }
    }

    public void UpdateUI()
    {
        m_rankProcessor.RefreshRank(m_snakeFactory.GetPlayerDatas());
        BroadCastMap();
    }

    public void BroadCastMap() => m_mapProcessor?.BroadCastMap();

    public override ISnakePlayer? GetPlayer(int playerId) => m_snakeFactory.GetSnakePlayer(playerId);

    public override ISnakePlayer? GetPlayerByUid(string uid) => m_snakeFactory.GetPlayerByUid(uid);

    public override IReadOnlyList<ISnakePlayer> GetPlayers() => m_snakeFactory.GetPlayers();

    public override IReadOnlyList<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter) => m_snakeFactory.GetPlayers(filter);

    public override IReadOnlyList<ISnakePlayer> GetAlivePlayers() => m_snakeFactory.GetAlivePlayers();

    public override IReadOnlyCollection<PlayerData> GetPlayerDatas() => m_snakeFactory.GetPlayerDatas();

    public override void RelivePlayer(int playerId, int len) => m_reviveProcessor.RevivePlayer(playerId, len);

    /// <summary>
    /// Reached through onDie. A null killer means no snake caused the death, which the result
    /// reports as hitting the wall. The revive processor returns early for computer snakes, which
    /// ReviveAi handles instead; for a human it stores a result and, for the own player, broadcasts
    /// the game over event.
    /// </summary>
    public override void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier)
    {
        m_killSoundProcessor.OnPlayerDie(killer, dier);
        m_reviveProcessor.OnDie(dier.PlayerData, killer?.PlayerData);
    }

    public override bool IsAiSnake(ISnakePlayer snakePlayer) => snakePlayer.IsAiSnake();

    /// <summary>
    /// ResultHelper asks this overload whether a killer was a computer snake when it picks the
    /// death reason.
    /// </summary>
    public override bool IsAiSnake(PlayerData playerData) => playerData.IsAiSnake();

    /// <summary>A field-by-field text of the simulation state, for determinism reports.</summary>
    public string Dump() => EndlessStateDump.Write(this, m_snakeFactory, m_currentFrame, m_context?.Random);

    /// <summary>
    /// Gives null for a path without a template, so a missing layer is never instantiated.
    /// </summary>
    private static GameObject? LoadLayer(string path) => Templates.Contains(path) ? Templates.Instantiate(path) : null;
}
