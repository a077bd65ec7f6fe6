/*
 * Runs a conquest match from wiring to release. The constructor builds the collider, factories and
 * processors, OnStart settles the configuration and the board, and InitGame places the snakes.
 * After that HandleFrameAction applies relayed commands, OnFixUpdate and OnCollideFrame advance
 * the match, and OnUpdate does screen work on a counter of its own. Deaths found by the collider
 * come back through onDie to OnPlayerDie, which passes them to the boss event, the kill sound and
 * the revive processor. Without a conquest configuration m_config stays null, and the methods that
 * need it return early.
 */
using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Floater;
using NGame.Element.Food;
using NGame.Element.KillStyle;
using NGame.Element.Player;
using NGame.Element.Player.Body;
using NGame.Element.Player.Component;

using NGame.Element.Player.Internal;
using NGame.Processor.Map;
using NGame.Processor.Rank;
using NGame.Processor.Sound;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace NGame.PVP.Conquest;

/// <summary>
/// The world of one team conquest match (game types 23 and 24): the factories (food, floaters, wreck, boss and cave
/// events, snakes), the conquest collider and processors; places the three teams' players and computer snakes,
/// applies each frame command, runs the collision rounds and ends the match at the time limit or when a team's total
/// reaches the winning score. Fixed frames draw only from the match random. Main thread only.
/// </summary>
public sealed class TeamConquestGameElement : GameElement, IConquestElement
{
    public const string TAG = "TeamConquestGameElement";
    public const int ChecksumInterval = 300;
    public const int UIRefreshFrames = 61;
    public const int BodyCacheFrames = 100;
    public const int BodyCacheStep = 600;

    private readonly TeamConquestGameCollider m_singleGameCollider;
    private readonly SnakeFactory m_snakeFactory;
    private readonly IKillSoundProcessor m_killSoundProcessor;
    private readonly IMapProcessor m_mapProcessor;
    private readonly ITeamConquestReviveProcessor m_reviveProcessor;
    private readonly IRankProcessor m_rankProcessor;
    private readonly TeamConquestScoreComponent m_ScoreComponent;
    private readonly TeamConquestSnakeInfoComponent m_SnakeInfoComponent;
    private readonly TeamEventFactory m_teamEvent;
    /// <summary>
    /// Holds OnPlayerDie as one delegate made in the constructor, so the collision loop does not
    /// allocate a new one for each snake in each round.
    /// </summary>
    private readonly NGame.Framework.Collide.GameCollider.OnSnakeDieDelegate onDie;
    private TeamConquestConfig? m_config;
    /// <summary>
    /// Null until OnStart and again after OnRelease. The event factory and the revive processor
    /// therefore receive a function that reads this field when called, not the value it has during
    /// construction.
    /// </summary>
    private TeamConquestData? board;
    /// <summary>
    /// True only when OnStart built the board itself. It decides whether OnRelease may dispose it,
    /// since a board taken from TeamConquestData.Current belongs to whoever filled it.
    /// </summary>
    private bool ownsBoard;
    private int localFrame;
    /// <summary>
    /// Counts down from 100 to 0, one per OnUpdate. While it is above zero each update makes one
    /// CreateCache call, which spreads the filling over many updates instead of stalling one.
    /// </summary>
    private int cacheFrame = BodyCacheFrames;

    public TeamConquestGameElement()
    {
        AddRenderManager();
        m_ScoreComponent = new TeamConquestScoreComponent();
        // Conquest snake states and blasts find this component through GameObjs, and a state looks
        // it up only once, in its constructor. It has to be registered before any snake is
        // created.
        m_SnakeInfoComponent = new TeamConquestSnakeInfoComponent();
        AddComponent(m_ScoreComponent);
        AddComponent(m_SnakeInfoComponent);
        m_singleGameCollider = new TeamConquestGameCollider(GameManager.Context?.mapId ?? 4);
        m_killSoundProcessor = new TeamConquestKillSoundProcessor();
        m_mapProcessor = new SingleMapProcessor();
        m_rankProcessor = new SingleRankProcessor();
        AddComponentData(m_singleGameCollider);
        AddGameElement(new NFoodFactory());
        AddGameElement(new FloaterFactory());
        AddGameElement(new KsFactory());
        m_teamEvent = new TeamEventFactory(() => board);
        AddGameElement(m_teamEvent);
        m_snakeFactory = new SnakeFactory();
        AddGameElement(m_snakeFactory);
        m_reviveProcessor = new TeamConquestReviveProcessor(m_snakeFactory, () => board);
        onDie = OnPlayerDie;
    }

    /// <summary>Makes this the element of the conquest modes, with the conquest snake components and board.</summary>
    public static void Register()
    {
        // These registrations are static and outlive a single match. The two snake factories must
        // be set before snakes are created, because they supply the state and blast components
        // that feed the conquest statistics; Unregister sets them back to null.
        GameProxy.RegisterConquest(() => new TeamConquestGameElement());
        PlayerComProxy.ConquestStateFactory = snake => new TeamConquestGameStateCmpt(snake);
        PlayerComProxy.ConquestBlastFactory = snake => new TeamConquestBlastCmpt(snake);
    }

    /// <summary>Undoes <see cref="Register"/>.</summary>
    public static void Unregister()
    {
        GameProxy.RegisterConquest(null);
        PlayerComProxy.ConquestStateFactory = null;
        PlayerComProxy.ConquestBlastFactory = null;
    }

    public SnakeFactory SnakeFactory => m_snakeFactory;

    public TeamConquestGameCollider Collider => m_singleGameCollider;

    public ITeamConquestReviveProcessor ReviveProcessor => m_reviveProcessor;

    /// <summary>
    /// The cast holds because the constructor assigns only this type to the field. Another sound
    /// processor there would make this property throw.
    /// </summary>
    public TeamConquestKillSoundProcessor KillSoundProcessor => (TeamConquestKillSoundProcessor)m_killSoundProcessor;

    public TeamConquestScoreComponent ScoreComponent => m_ScoreComponent;

    public TeamConquestSnakeInfoComponent SnakeInfoComponent => m_SnakeInfoComponent;

    public TeamEventFactory TeamEvent => m_teamEvent;

    public TeamConquestData? Board => board;

    public TeamConquestConfig? Config => m_config;

    /// <summary>
    /// Set in CreateTeamPlayer while InitGame runs, so it is null before that, and it stays null
    /// when the focus snake belongs to none of the three teams.
    /// </summary>
    public int? FocusStartHeading { get; private set; }

    public override void OnStart()
    {
        base.OnStart();
        m_config = m_context?.GetConfig<TeamConquestConfig>();
        if (m_config == null)
        {
            Log.E(TAG, "the match configuration is not a conquest configuration; the match does not start");
            return;
        }
        // The driver fills the board when it creates the game; a match made without it (a headless run) fills its own.
        board = TeamConquestData.Current;
        // A board that was disposed has no born infos either, so it is replaced just like a
        // missing one. SetTeamBornInfo also makes the new board TeamConquestData.Current.
        if (board?.TeamBornInfos == null)
        {
            board = new TeamConquestData();
            board.SetTeamBornInfo(m_config.teams, m_config.boss_area_width, m_config.boss_area_height, m_config.ai_skins);
            ownsBoard = true;
        }
        SkinDraws.Draws.SetComputerSkins(m_config.ai_skins);
        GameManager.TextureCacheLimit = m_config.texture_limit;
        GameManager.TextureWhiteList = m_config.white_uids;
        GameInfo info = GameStatus.gameInfo;
        // Referees, spectators and replays all count as watchers and get the spectator name layer;
        // everyone else gets the ordinary one.
        bool watcher = info.IsReferee || info.IsSpectator || m_context?.FPSMode == FPSMode.Record;
        AddObjToRoot(LoadLayer(watcher ? ResDef.ConquestSpectatorNickUI : ResDef.NickUI));
        AddObjToRoot(LoadLayer(ResDef.GFUI));
    }

    public override void InitGame()
    {
        LiteRandom? random = m_context?.Random;
        if (m_config == null || random == null)
        {
            return;
        }
        base.InitGame();
        if (m_context!.PlayerDatas != null)
        {
            // The order of this method is part of the match: players in record order first,
            // computer snakes after them. All take their draws from the same random, so swapping
            // the two loops or adding a draw would shift every later position, score and skin and
            // break agreement between clients.
            foreach (PlayerData record in m_context.PlayerDatas)
            {
                CreateTeamPlayer(record, random);
            }
        }
        List<AiScoreRange>? ranges = m_config.ai_born_config?.ai_score_range;
        if (ranges != null && board != null)
        {
            SpawnComputerSnakes(ranges, random);
        }
    }

    public override void HandleFrameAction(FPSFrameInfo frameInfo)
    {
        if (m_config == null)
        {
            return;
        }
        NGame.PVP.OlEndless.OlSingleGameElement.DumpFrameCommand(m_currentFrame, frameInfo);
        // May be null, for instance when the id has no snake. Direction and speed need a living
        // snake, props need only an existing one, and the remaining commands work from the id or
        // the argument, so they run without a snake.
        ISnakePlayer? p = GetPlayer(frameInfo.id);
        switch (frameInfo.cmd)
        {
            case FPSCmdDef.Direction:
                if (p is { IsAlive: true })
                {
                    p.SetInputMove(frameInfo.argi, false);
                }
                break;
            case FPSCmdDef.Speed:
                if (p is { IsAlive: true })
                {
                    p.SpeedInput = frameInfo.argb;
                }
                break;
            case FPSCmdDef.Revive:
                // Goes by id and not through p, so the revive processor decides what happens; argi
                // is handed on as the length.
                RelivePlayer(frameInfo.id, frameInfo.argi);
                break;
            case FPSCmdDef.Exit:
                m_snakeFactory.ReleasePlayer(frameInfo.id);
                break;
            case FPSCmdDef.Shield:
                p?.StateComponent?.UseProp(PropType.Shield);
                break;
            case FPSCmdDef.Join:
                Join(frameInfo.id, frameInfo.argi);
                break;
            case FPSCmdDef.Audio:
                RouteVoice(frameInfo.id, frameInfo.argi, p);
                break;
            case FPSCmdDef.GFEMOJI:
                GameManager.SendEvent(NGame.PVP.OlEndless.OlSingleGameElement.EventGF, frameInfo.id, frameInfo.argi);
                break;
            case FPSCmdDef.SendResult:
                m_reviveProcessor.SendResult(frameInfo.id);
                break;
            case FPSCmdDef.IgnoreResult:
                m_reviveProcessor.IgnoreResult(frameInfo.id);
                break;
            case FPSCmdDef.SpeedProp:
                p?.StateComponent?.UseProp(PropType.Speed);
                break;
            case FPSCmdDef.Pause:
                OnGameStateChange(frameInfo.argi);
                break;
        }
    }

    /// <summary>The relay's pause command: 3 ends the match (referee end), 2 resumes, 1 pauses.</summary>
    public void OnGameStateChange(int state)
    {
        switch (state)
        {
            case 3:
                // Setting this flag also stops OnCollideFrame from testing the time and score
                // limits, so OnGameEnd is not called from there after a referee end.
                MatchEnd.IsEnded = true;
                MatchEnd.EndType = 1;
                break;
            case 2 when m_context != null:
                m_context.IsGamePaused = false;
                m_context.IsGameResumed = true;
                break;
            case 1 when m_context != null:
                m_context.IsGamePaused = true;
                m_context.IsGameResumed = false;
                break;
        }
    }

    public override void OnFixUpdate()
    {
        if (m_config == null)
        {
            return;
        }
        // The screens' age rule and the sound stamps read these classic turn fields; conquest keeps them at its turn.
        if (m_context != null)
        {
            TeamScreenEvents.Sink.TurnReached(m_context.CurrentServerTurn);
        }
        base.OnFixUpdate();
        // True on frames 0, 300, 600 and so on. The server gets the turn together with the match
        // random's RCount.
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
        // Indexing reads Count again on each pass, so a death that changes the list does not raise
        // the exception a foreach would.
        for (int i = 0; i < players.Count; i++)
        {
            ISnakePlayer snake = players[i];
            if (!snake.IsAlive)
            {
                continue;
            }
            // Two steps handle a death: onDie carries the killer and the victim to the rules and
            // sounds, then a true result tells the factory to handle its own snake. The score
            // event goes out only for a focus snake that survived its test.
            if (m_singleGameCollider.DoCollide(players, snake, onDie))
            {
                m_snakeFactory.OnPlayerDie(snake.Id);
            }
            else if (snake.Id == GameCamera.FocusPlayerId)
            {
                EventBus.Broadcast(NGame.PVP.OlEndless.OlSingleGameElement.EventRefreshScore, EventTagDef.Limit, snake.PlayerData.score, snake.PlayerData.info_data.kill_num);
            }
        }
        // This order matters: team totals are refreshed after the collisions and computer
        // revivals, and only then compared with the winning score. Testing first would judge the
        // match on the previous round's totals.
        m_reviveProcessor.ReviveAi(players);
        m_ScoreComponent.UpdateTeamInfo();
        if (m_config == null || m_context == null || MatchEnd.IsEnded)
        {
            return;
        }
        // A limit_time below 1 switches the time limit off, while the score test has no off value.
        // With limit_time 9000 the match ends in the first round where m_currentFrame is 9000 or
        // more, or earlier if the best team total reaches team_win_score.
        if ((m_config.limit_time >= 1 && m_currentFrame >= m_config.limit_time) || m_ScoreComponent.MaxTeamScore >= m_config.team_win_score)
        {
            m_reviveProcessor.OnGameEnd(m_context.CurrentServerTurn);
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        localFrame += 1;
        if (cacheFrame > 0)
        {
            BodyPointFactory.CreateCache(BodyCacheStep);
            cacheFrame -= 1;
        }
        // The counter reaches 61 on the 61st update, which refreshes rank and map and starts again
        // from 0. These are calls of OnUpdate, not simulation frames.
        if (localFrame > UIRefreshFrames - 1)
        {
            localFrame = 0;
            UpdateUI();
        }
        // The alert time is a frame counted from the start, not the time left, and 0 or less
        // disables the tip. With limit_time 9000 and an alert at 8400, the first tip converts 600
        // remaining frames, and a new one follows on each update. Fast-forwarding sends none.
        if (m_config != null && m_context != null && m_config.limit_alert_tips_time > 0 && m_context.curFrameIndex >= m_config.limit_alert_tips_time
            && !GameManager.Instance.IsFastForward)
        {
            EventBus.Broadcast(NGame.PVP.OlEndless.OlSingleGameElement.EventTimeTips, EventTagDef.Limit, m_context.CovertToMM(m_config.limit_time - m_context.curFrameIndex));
        }
    }

    public override void OnRelease()
    {
        base.OnRelease();
        if (ownsBoard)
        {
            board?.Dispose();
            ownsBoard = false;
        }
        // Cleared for borrowed boards too, so the functions given to the event factory and the
        // revive processor return null from here on.
        board = null;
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

    public override void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier)
    {
        // Every id from AIBossId up counts as a boss, so ids given to ordinary computer snakes
        // have to stay below it.
        if (dier.Id > ConfigDef.AIBossId - 1)
        {
            m_teamEvent.OnBossDie(killer);
        }
        m_killSoundProcessor.OnPlayerDie(killer, dier);
        m_reviveProcessor.OnDie(dier.PlayerData, killer?.PlayerData);
    }

    /// <summary>A snake of no team (team id other than 1, 2, 3): the computer snakes and the boss (team 100).</summary>
    public override bool IsAiSnake(ISnakePlayer snakePlayer) => IsAiSnake(snakePlayer.PlayerData);

    /// <summary>
    /// The boss passes this test as well, so callers that treat it differently need a separate boss
    /// check, as the conquest state does for born protection.
    /// </summary>
    public override bool IsAiSnake(PlayerData playerData) => playerData.GetTeamType() == TeamType.None;

    public GamerInfo? GetGamerInfo(int id)
    {
        GamerInfo[]? gamers = GameStatus.gameInfo.gamerInfos;
        // Ids start at 1 while the array starts at 0: id 1 reads entry 0. Zero, negative ids and
        // ids past the length give null.
        return gamers == null || id < 1 || id > gamers.Length ? null : gamers[id - 1];
    }

    /// <summary>
    /// A BossIdValue below 1 means there is no boss to look up.
    /// </summary>
    public ISnakePlayer? GetBoss() => m_teamEvent.BossIdValue >= 1 ? GetPlayer(m_teamEvent.BossIdValue) : null;

    public DVec3 GetCavePosition() => m_teamEvent.GetCavePosition();

    public bool IsCaveActive() => m_teamEvent.IsCaveActive;

    public void InitSnakeInfoComponent() => m_SnakeInfoComponent.InitPlayerSnake();

    public int GetSelfRank() => m_ScoreComponent.GetSelfRank();

    /// <summary>
    /// Whose voice a message is and whether this client plays it: a player's reaches its own team, a referee's
    /// reaches players and referees, a spectator hears nobody. The sender's uid, or none when it is dropped.
    /// </summary>
    public static string? VoiceSender(GamerInfo? sender, ISnakePlayer? senderSnake, ISnakePlayer? focus, int localRole)
    {
        bool localWatches = localRole is GamerInfo.RoleReferee or GamerInfo.RoleSpectator;
        if (sender != null && sender.IsOrdinaryPlayer && localWatches)
        {
            return null;
        }
        // The word "or" joins the two roles inside the pattern, so the sender must be a referee in
        // both cases. This test comes before the team test because a referee's message does not
        // depend on a shared team.
        if (sender != null && sender.IsReferee && localRole is GamerInfo.RolePlayer or GamerInfo.RoleReferee)
        {
            return sender.uid;
        }
        // Also reached when the sender has no gamer record; then the two snakes' team ids alone
        // decide. Without a sender snake or a focus snake the message is dropped.
        if (senderSnake != null && focus != null && senderSnake.PlayerData.teamId == focus.PlayerData.teamId)
        {
            return senderSnake.PlayerData.uid;
        }
        return null;
    }

    private void RouteVoice(int id, int message, ISnakePlayer? p)
    {
        int role = GameStatus.gameInfo.IsReferee ? GamerInfo.RoleReferee : GameStatus.gameInfo.IsSpectator ? GamerInfo.RoleSpectator : GamerInfo.RolePlayer;
        string? uid = VoiceSender(GetGamerInfo(id), p, GetPlayer(GameCamera.FocusPlayerId), role);
        if (uid != null && m_context != null)
        {
            VoiceMessages.Sink.Route(message, m_context.CurrentServerTurn, m_context.lastReceiveTurn, uid);
        }
    }

    private void CreateTeamPlayer(PlayerData record, LiteRandom random)
    {
        int team = (int)record.GetTeamType();
        // A record without a team, or a match without a board, leaves the position to the factory
        // and takes no position or heading draw here. Whether this branch is taken must therefore
        // be the same on every client.
        if (team == -1 || board == null)
        {
            m_snakeFactory.CreatePlayer(record);
            return;
        }
        DVec3 pos = board.GetPlayerBornPosition(team, random);
        ISnakePlayer snake = m_snakeFactory.CreatePlayer(record, pos);
        // Each team starts within its own 60 degree sector, and the sectors begin 120 degrees
        // apart: 0, 240 and 120. The draw follows the two position draws made by the board.
        int heading = team switch
        {
            0 => random.RangeInt(0, 60),
            1 => random.RangeInt(240, 300),
            _ => random.RangeInt(120, 180),
        };
        snake.SetInputMove(heading, true);
        if (snake.Id == GameCamera.FocusPlayerId)
        {
            FocusStartHeading = heading;
        }
    }

    // Per range, init_count rounds of one snake per team: ids 1100 up, six draws each (position 3, score, skin, level).
    private void SpawnComputerSnakes(List<AiScoreRange> ranges, LiteRandom random)
    {
        // Carries on across ranges, so ids never repeat. The first round uses offsets 100, 101 and
        // 102, then b becomes 103 and the next round uses 103 to 105, even if that round belongs
        // to the next range.
        int b = 100;
        foreach (AiScoreRange range in ranges)
        {
            int w = range.GetLevelWeight();
            for (int n = 0; n < range.init_count; n++)
            {
                for (int j = 0; j < 3; j++)
                {
                    // The loop index j chooses only the born area and the movement rectangle. All
                    // three snakes carry the same Neutral team id, which is why they pass through
                    // each other. The caller has already checked that board is not null.
                    DVec2 at = board!.GetAIBornPosition(j, random);
                    var record = new PlayerData { id = b + j + ConfigDef.AIBaseId, name = " ", teamId = (int)TeamType.Neutral };
                    record.score = random.RangeInt(range.min_score, range.max_score);
                    record.snake_data.headId = board.GetAISkin(random);
                    record.snake_data.ksId = 0;
                    // The draw against the range's total weight w picks the level entry, whose
                    // ai_id becomes the snake's brain. It must stay after the score and skin
                    // draws.
                    record.snake_data.aiId = range.GetLevelRange(random.RangeInt(0, w)).ai_id;
                    record.info_data.start_turn = m_context?.curFrameIndex ?? 0;
                    ISnakePlayer snake = m_snakeFactory.CreatePlayer(record, new DVec3(at, DFloat.Zero));
                    (snake.AiComponent as NGame.Element.Player.Component.Ai.AiLevelCmpt)?.SetMoveRect(NGame.Map.MapType.Rect, board.GetAIRect(j));
                }
                b += 3;
            }
        }
    }

    private void Join(int id, int key) => NGame.PVP.OlEndless.OlSingleGameElement.JoinPlayer(m_context, m_snakeFactory, id, key, rename: false);

    /// <summary>
    /// Returns null when the template is not registered, so a run without screen resources can
    /// still start.
    /// </summary>
    private static GameObject? LoadLayer(string path) => Templates.Contains(path) ? Templates.Instantiate(path) : null;
}
