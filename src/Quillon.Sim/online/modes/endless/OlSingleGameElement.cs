/*
 * Drives an online endless match from start to time limit. OnStart fetches the configuration and
 * InitGame fills the arena; after that HandleFrameAction applies player commands, OnFixUpdate
 * sends checksums and runs the result timer, and OnCollideFrame settles deaths, revivals and the
 * end of the match. OnUpdate stays outside the simulation and only refreshes the ranking, map and
 * time tips. Snakes live in the snake factory, which the revive processor shares, and a null
 * m_config keeps the arena unfilled and commands ignored.
 */
using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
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
using Quillon.Framework.Records;

namespace NGame.PVP.OlEndless;

/// <summary>
/// The game element of the online endless modes (game types 19 and 21): it owns the arena's factories (food,
/// floaters, kill-style wreck, snakes), the collider and the revive, kill-sound, minimap and rank processors; turns
/// each frame command into an action; spawns the computer snakes; runs the collision rounds; asks for a checksum
/// every 300 frames and ends the match at its time limit. Every decision of a fixed frame draws only from the match
/// random and the frame's commands. Main thread only.
/// </summary>
public sealed class OlSingleGameElement : GameElement
{
    public const string TAG = "OlSingleGameElement";
    public const string EventRefreshScore = "EventRefreshScore";
    public const string EventTimeTips = "EventTimeTips";
    public const string EventGF = "EventGF";
    /// <summary>
    /// Counted in fixed frames, unlike UIRefreshFrames, which counts OnUpdate calls.
    /// </summary>
    public const int ChecksumInterval = 300;
    public const int UIRefreshFrames = 61;

    private readonly OlSingleGameCollider m_singleGameCollider;
    private readonly SnakeFactory m_snakeFactory;
    private readonly IKillSoundProcessor m_killSoundProcessor;
    private readonly IMapProcessor m_mapProcessor;
    private readonly IReviveProcessor m_reviveProcessor;
    private readonly IRankProcessor m_rankProcessor;
    /// <summary>
    /// Null until OnStart, and for good when the context holds another kind of configuration; the
    /// other methods test it before relying on it.
    /// </summary>
    private OlSingleConfig? m_config;
    /// <summary>
    /// OnUpdate calls since the last UI refresh. It has no tie to the simulation frame, so no
    /// fixed-frame decision may depend on it.
    /// </summary>
    private int localFrame;
    /// <summary>
    /// Kept as one delegate because passing the method itself to DoCollide would allocate a new
    /// delegate for each snake in each round.
    /// </summary>
    private readonly NGame.Framework.Collide.GameCollider.OnSnakeDieDelegate onDie;

    public OlSingleGameElement()
    {
        AddRenderManager();
        // The collider needs a map id at construction, so without a context the endless map's own
        // id is used.
        m_singleGameCollider = new OlSingleGameCollider(GameManager.Context?.mapId ?? NGame.Map.MapDef.OlEndlessId);
        m_killSoundProcessor = new SingleKillSoundProcessor(true);
        m_mapProcessor = new SingleMapProcessor();
        m_rankProcessor = new SingleRankProcessor();
        AddComponentData(m_singleGameCollider);
        AddGameElement(new NFoodFactory());
        AddGameElement(new FloaterFactory());
        AddGameElement(new KsFactory());
        m_snakeFactory = new SnakeFactory();
        AddGameElement(m_snakeFactory);
        // Takes the factory made just above, so revivals work on the same snakes the collision
        // rounds walk.
        m_reviveProcessor = new OlSingleReviveProcessor(m_snakeFactory);
        onDie = OnPlayerDie;
    }

    /// <summary>Makes this the element of the online endless modes.</summary>
    public static void Register() => GameProxy.RegisterOnlineEndless(() => new OlSingleGameElement());

    public SnakeFactory SnakeFactory => m_snakeFactory;

    public OlSingleGameCollider Collider => m_singleGameCollider;

    public IReviveProcessor ReviveProcessor => m_reviveProcessor;

    public IKillSoundProcessor KillSoundProcessor => m_killSoundProcessor;

    public OlSingleConfig? Config => m_config;

    public override void OnStart()
    {
        base.OnStart();
        m_config = m_context?.GetConfig<OlSingleConfig>();
        if (m_config == null)
        {
            Log.E(TAG, "the match configuration is not an online endless configuration; the match does not start");
            return;
        }
        // Must come before InitGame, whose spawner draws computer skins through the same
        // SkinDraws.Draws.
        SkinDraws.Draws.SetComputerSkins(m_config.ai_skins);
        GameManager.TextureCacheLimit = m_config.texture_limit;
        GameManager.TextureWhiteList = m_config.white_uids;
        AddObjToRoot(LoadLayer(ResDef.NickUI));
        AddObjToRoot(LoadLayer(ResDef.GFUI));
    }

    public override void InitGame()
    {
        if (m_config == null || m_context?.Random == null)
        {
            return;
        }
        base.InitGame();
        // Recorded players are created before the computer snakes. Keep this order on all peers:
        // the factory's order is also the order of the collision rounds.
        if (m_context.PlayerDatas != null)
        {
            foreach (PlayerData record in m_context.PlayerDatas)
            {
                m_snakeFactory.CreatePlayer(record);
            }
        }
        // Without a born configuration or score ranges the match simply has no computer snakes.
        List<AiScoreRange>? ranges = m_config.ai_born_config?.ai_score_range;
        if (ranges != null)
        {
            // Spawning is given the match random, so peers get the same snakes only if they reach
            // this call after the same earlier draws.
            ComputerSnakeSpawner.Spawn(ranges, m_context.Random, m_snakeFactory, m_context.curFrameIndex, SkinDraws.Draws.DrawComputerSkin);
        }
    }

    public override void HandleFrameAction(FPSFrameInfo frameInfo)
    {
        if (m_config == null)
        {
            return;
        }
        // Written before the switch, so commands that are then ignored, such as one for a dead
        // snake, still appear in the frame dump.
        DumpFrameCommand(m_currentFrame, frameInfo);
        // The meaning of argi depends on the command: a direction, a revive length or a join key,
        // for instance. A command with no case here is dropped silently.
        switch (frameInfo.cmd)
        {
            case FPSCmdDef.Direction:
            {
                ISnakePlayer? snake = GetPlayer(frameInfo.id);
                // A command can name a snake that has died or left since it was sent; it is then
                // ignored.
                if (snake is { IsAlive: true })
                {
                    snake.SetInputMove(frameInfo.argi, false);
                    if (CheckUtil.need_check)
                    {
                        CheckUtil.SaveSnake("handle move id = " + frameInfo.id.ToString(CultureInfo.InvariantCulture) + " move dir = " + frameInfo.argi.ToString(CultureInfo.InvariantCulture));
                    }
                }
                break;
            }
            case FPSCmdDef.Speed:
            {
                ISnakePlayer? snake = GetPlayer(frameInfo.id);
                if (snake is { IsAlive: true })
                {
                    snake.SpeedInput = frameInfo.argb;
                }
                break;
            }
            case FPSCmdDef.Revive:
                RelivePlayer(frameInfo.id, frameInfo.argi);
                break;
            case FPSCmdDef.Exit:
                // Unlike direction and speed, leaving does not ask whether the snake is alive.
                m_snakeFactory.ReleasePlayer(frameInfo.id);
                break;
            case FPSCmdDef.Shield:
                GetPlayer(frameInfo.id)?.StateComponent?.UseProp(PropType.Shield);
                break;
            case FPSCmdDef.Join:
                Join(frameInfo.id, frameInfo.argi);
                break;
            case FPSCmdDef.GFEMOJI:
                // Only passed on as an event; this element changes no simulation state for it.
                GameManager.SendEvent(EventGF, frameInfo.id, frameInfo.argi);
                break;
            case FPSCmdDef.SendResult:
                m_reviveProcessor.SendResult(frameInfo.id);
                break;
            case FPSCmdDef.IgnoreResult:
                m_reviveProcessor.IgnoreResult(frameInfo.id);
                break;
        }
    }

    public override void OnFixUpdate()
    {
        if (m_config == null)
        {
            return;
        }
        base.OnFixUpdate();
        // With an interval of 300 this holds at frames 300, 600, 900 and so on. The value sent is
        // the random's RCount alone, so a difference in positions shows up only once it has
        // changed the draws.
        if (m_currentFrame % ChecksumInterval == 0 && m_context?.Random != null)
        {
            MatchServerLink.Link.SendChecksum(m_context.CurrentServerTurn, m_context.Random.RCount);
        }
        m_reviveProcessor.TimerResult(m_currentFrame);
    }

    public override void OnCollideFrame()
    {
        List<ISnakePlayer> players = m_snakeFactory.GetPlayers();
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("DoCollideFrame count = " + players.Count.ToString(CultureInfo.InvariantCulture) + " seed = "
                + (m_context?.Random?.RCount ?? 0).ToString(CultureInfo.InvariantCulture));
        }
        int n = players.Count;
        // Both bounds matter if the list changes during the round. Starting from 10 snakes, growth
        // to 12 still stops after index 9, leaving newcomers for the next round, and shrinking to
        // 8 stops after index 7 instead of reading past the end.
        for (int i = 0; i < n && i < players.Count; i++)
        {
            ISnakePlayer snake = players[i];
            if (!snake.IsAlive)
            {
                continue;
            }
            // Heads are tested in list order and bodies of snakes no longer alive are passed over,
            // so an earlier death can spare a later head. On true, onDie has already run inside
            // DoCollide, so the sound and revive processors hear of the death before the factory
            // does.
            if (m_singleGameCollider.DoCollide(players, snake, onDie))
            {
                m_snakeFactory.OnPlayerDie(snake.Id);
            }
            else if (snake.Id == GameCamera.FocusPlayerId)
            {
                // Sent each round for the focus snake while it survives; the round in which it
                // dies sends no score.
                EventBus.Broadcast(EventRefreshScore, EventTagDef.Limit, snake.PlayerData.score, snake.PlayerData.info_data.kill_num);
            }
        }
        // Runs after the last head is tested, so a computer snake revived here takes no part in
        // the round just played.
        m_reviveProcessor.ReviveAi(players);
        // limit_time is in frames, and zero or less means no limit. The check follows the
        // collisions, so deaths in the final frame count before OnTimeEnd settles results.
        if (m_config != null && m_config.limit_time > 0 && m_currentFrame >= m_config.limit_time)
        {
            m_reviveProcessor.OnTimeEnd();
            GameManager.Instance.PauseGame();
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        localFrame += 1;
        // The counter is raised first, so the first refresh comes on the 61st call and then every
        // 61 calls.
        if (localFrame >= UIRefreshFrames)
        {
            localFrame = 0;
            UpdateUI();
        }
        // Tips start at the alert frame and go out on each update. With a limit of 18000 and an
        // alert at 16200, frame 16500 hands 1500 remaining frames to the formatter.
        if (m_config != null && m_context != null && m_config.limit_alert_tips_time > 0 && m_context.curFrameIndex >= m_config.limit_alert_tips_time)
        {
            EventBus.Broadcast(EventTimeTips, EventTagDef.Limit, m_context.CovertToMM(m_config.limit_time - m_context.curFrameIndex));
        }
    }

    public void UpdateUI()
    {
        m_rankProcessor.RefreshRank(m_snakeFactory.GetPlayerDatas());
        BroadCastMap();
    }

    public void BroadCastMap() => m_mapProcessor.BroadCastMap();

    public override ISnakePlayer? GetPlayer(int playerId) => m_snakeFactory.GetSnakePlayer(playerId);

    public override ISnakePlayer? GetPlayerByUid(string uid) => m_snakeFactory.GetPlayerByUid(uid);

    public override IReadOnlyList<ISnakePlayer> GetPlayers() => m_snakeFactory.GetPlayers();

    public override IReadOnlyList<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter) => m_snakeFactory.GetPlayers(filter);

    public override void RelivePlayer(int playerId, int len) => m_reviveProcessor.RevivePlayer(playerId, len);

    public override IReadOnlyList<ISnakePlayer> GetAlivePlayers() => m_snakeFactory.GetAlivePlayers();

    public override IReadOnlyCollection<PlayerData> GetPlayerDatas() => m_snakeFactory.GetPlayerDatas();

    /// <summary>
    /// Called from inside the collider through onDie, after the snake has been blasted. killer is
    /// null when the border did it, and the revive processor then gets a null killer record.
    /// </summary>
    public override void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier)
    {
        m_killSoundProcessor.OnPlayerDie(killer, dier);
        m_reviveProcessor.OnDie(dier.PlayerData, killer?.PlayerData);
    }

    public override bool IsAiSnake(ISnakePlayer snakePlayer) => snakePlayer.IsAiSnake();

    public override bool IsAiSnake(PlayerData playerData) => playerData.IsAiSnake();

    /// <summary>A field-by-field text of the simulation state (snakes, food, floaters, wreck), for determinism reports.</summary>
    public string Dump() => EndlessStateDump.Write(this, m_snakeFactory, m_currentFrame, m_context?.Random);

    /// <summary>
    /// A join from a frame command always asks for renaming, so the directory's answer is written
    /// to the new snake's record.
    /// </summary>
    private void Join(int id, int key) => JoinPlayer(m_context, m_snakeFactory, id, key, rename: true);

    /// <summary>While determinism dumps are on, the frame's command as a JSON line of the frame dump.</summary>
    public static void DumpFrameCommand(int frame, FPSFrameInfo frameInfo)
    {
        // Tested before the line is built, so normal play pays nothing for the string work.
        if (CheckUtil.need_check)
        {
            // The JSON is joined by hand, and argb is spelled out because bool.ToString would give
            // "True", which is not valid JSON.
            CheckUtil.SaveFrame("index = " + frame.ToString(CultureInfo.InvariantCulture) + " data = {\"cmd\":" + frameInfo.cmd.ToString(CultureInfo.InvariantCulture)
                + ",\"id\":" + frameInfo.id.ToString(CultureInfo.InvariantCulture) + ",\"argi\":" + frameInfo.argi.ToString(CultureInfo.InvariantCulture)
                + ",\"argb\":" + (frameInfo.argb ? "true" : "false") + "}");
        }
    }

    /// <summary>
    /// A late joiner of join record <paramref name="key"/>: any snake numbered <paramref name="id"/> goes, the joiner's
    /// snake comes (placed by the factory) and becomes the focus when it is the local user; the user directory is
    /// asked for the joiner, and with <paramref name="rename"/> its answer names the snake.
    /// </summary>
    public static void JoinPlayer(GameContext? context, SnakeFactory snakes, int id, int key, bool rename)
    {
        // Without a context or a record for the key nothing happens; in particular, a snake
        // already using the id stays.
        JoinInfo? joinInfo = context?.TakeJoinInfo(key);
        if (joinInfo == null)
        {
            return;
        }
        if (snakes.GetSnakePlayer(id) != null)
        {
            snakes.ReleasePlayer(id);
        }
        // The old snake was looked up by the command's id; the new one takes its number from the
        // join record.
        var record = new PlayerData
        {
            id = joinInfo.num,
            uid = joinInfo.uid,
            teamId = joinInfo.team_id,
        };
        record.snake_data.headId = joinInfo.GetSkinId();
        record.snake_data.ksId = joinInfo.kill_effect_id;
        record.info_data.start_turn = context?.curFrameIndex ?? 0;
        snakes.CreatePlayer(record);
        // The snake already exists while the lookup runs, and the callback fills in the name on
        // the same record later. Without rename the directory is still asked, but its answer
        // changes nothing here.
        PlayerNames.Source.FindName(record.uid, rename ? (uid, name) =>
        {
            // Guards against an answer for some other user being written to this record.
            if (uid == record.uid)
            {
                record.name = name;
            }
        } : null);
        // The emptiness test comes first so that a joiner without a uid is not taken for the local
        // user when no own uid is set.
        if (!string.IsNullOrEmpty(OwnPlayer.Uid) && record.uid == OwnPlayer.Uid)
        {
            GameCamera.FocusPlayerId = record.id;
        }
    }

    /// <summary>
    /// Gives null for a path with no template, so a build without these layers can still start the
    /// match.
    /// </summary>
    private static GameObject? LoadLayer(string path) => Templates.Contains(path) ? Templates.Instantiate(path) : null;
}
