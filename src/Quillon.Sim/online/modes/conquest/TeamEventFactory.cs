/*
 * Runs the boss and the cave of a conquest match off frame counters. OnStart fetches the
 * configuration, InitGame sets the first target frames, and OnFixUpdate then steps boss, cave and
 * flying food. An event fires when the frame equals its target; RefreshBoss and RefreshCave set
 * the next target, after a boss death and at a cave's closing. The open cave calls
 * OnShootEventTrigger, which fills shoots through AddShootFood, and ShootFoodHandler moves and
 * lands that food. SaveSnap, RestoreSnap and HashState cover the same counters and food, so new
 * match state belongs in all three.
 */
using System.Globalization;
using LibBase.CComponent.Internal;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.KillStyle;
using NGame.Element.Player;
using NGame.Element.Player.Internal;
using NGame.Entity.Food;
using Quillon.Framework;
using Quillon.Online.Modes;

namespace NGame.PVP.Conquest;

/// <summary>
/// The two timed events of a conquest match. The boss enters the boss area at its start frame and again an interval
/// after each death; the team that kills it rewards every one of its snakes. The cave opens at one of three sites,
/// stays open for its active time and every shot interval throws a fan of wreck-hole food that flies outward and
/// becomes edible where it lands. Fixed frames only; draws only from the match random; saved in the snapshot.
/// </summary>
public sealed class TeamEventFactory : IElementFactory
{
    /// <summary>
    /// Works out to 8001, inside the boss id range, so both IsBossSnake and IsAiSnake hold for it.
    /// </summary>
    public const int BossId = ConfigDef.AIBossId + 1;
    public const string EventBossAlert = "EventBossAlert";
    public const string EventCaveAlert = "EventCaveAlert";
    /// <summary>
    /// Sent on the frame the cave opens; EventCaveDisable is the one sent when its active time has
    /// run out.
    /// </summary>
    public const string EventCaveDisableAlert = "EventCaveDisableAlert";
    public const string EventCaveDisable = "EventCaveDisable";
    public const string EventKillBoss = "EventKillBoss";

    public static readonly DFloat TEN = new(10);
    public static readonly DFloat DistanceArg1 = DFloat.FromRaw(4608);
    /// <summary>
    /// Twice TEN: the sum 1 + 2 + ... + n is n * (n + 1) / 2, and each unit of it is a tenth of the
    /// speed.
    /// </summary>
    public static readonly DFloat DistanceArg2 = new(20);

    /// <summary>
    /// Asked anew at each use, since the board data may be null; callers then fall back to a zero
    /// position or skip the copy.
    /// </summary>
    private readonly Func<TeamConquestData?> board;
    private readonly List<ShootFood> shoots = new(100);
    private TeamConquestConfig? config;
    private KsFactory? ksFactory;
    private int eventAlert;
    private int caveEventAlert;
    private int currCaveIndex;
    /// <summary>
    /// Zero until the first boss is made, then kept through its deaths: this is how
    /// BossEventHandler tells a first entry from a revival.
    /// </summary>
    private int bossId;
    /// <summary>
    /// An absolute frame number, not a countdown, and so is nextCaveTurn; currCaveTurn and
    /// shootTurn count down.
    /// </summary>
    private int nextBossTurn;
    private int currCaveTurn;
    private int shootTurn;
    private int nextCaveTurn;
    private DVec3 cavePos;

    public TeamEventFactory(Func<TeamConquestData?> board)
    {
        this.board = board;
    }

    public int BossIdValue => bossId;

    public int NextBossTurn => nextBossTurn;

    public int NextCaveTurn => nextCaveTurn;

    public int CurrCaveTurn => currCaveTurn;

    public int CaveIndex => currCaveIndex;

    public bool IsCaveActive => currCaveTurn > 0;

    public DVec3 GetCavePosition() => cavePos;

    /// <summary>The food in flight, newest last.</summary>
    public IReadOnlyList<ShootFood> Shoots => shoots;

    public override void OnStart()
    {
        base.OnStart();
        ksFactory = GameObjs.GetComponent<KsFactory>();
        // Without a configuration the element stays idle: InitGame and OnFixUpdate both return
        // early on null, so nothing is scheduled or drawn.
        config = GameManager.Context?.GetConfig<TeamConquestConfig>();
        eventAlert = config?.event_alert ?? 0;
        caveEventAlert = config?.cave_event_alert ?? 0;
    }

    public override void InitGame()
    {
        base.InitGame();
        if (config == null)
        {
            return;
        }
        RefreshBoss(config.boss_start_turn);
        RefreshCave(config.cave?.appear_time ?? 0);
    }

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        if (config == null)
        {
            return;
        }
        int frame = GameManager.Context?.curFrameIndex ?? 0;
        // The order matters: boss and cave draw from the same random, so swapping them would
        // change the results on a frame where both draw. Food shot by the cave also makes its
        // first move within this frame.
        BossEventHandler(frame);
        CaveEventHandler(frame);
        ShootFoodHandler(frame);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        ShootFood.CleanCache();
        shoots.Clear();
    }

    public void RefreshBoss(int frame)
    {
        nextBossTurn = frame;
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("refresh boss turn=" + frame.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The next opening frame and its site, drawn now.</summary>
    public void RefreshCave(int frame)
    {
        nextCaveTurn = frame;
        // The site is drawn when the opening is scheduled, not when it happens, so it is known
        // during the whole wait and is part of the saved state.
        int site = Random?.RangeInt(0, 3) ?? 0;
        currCaveIndex = site;
        TeamConquestData? data = board();
        if (data != null)
        {
            // The board data holds a second copy of the site; RestoreSnap writes it too, so that
            // the two agree.
            data.currCaveIndex = site;
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("refresh cave turn=" + frame.ToString(CultureInfo.InvariantCulture) + " pos=" + site.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void BossEventHandler(int frame)
    {
        // With an entry at frame 600 and an alert of 100 this fires at frame 500. If a death
        // schedules the next entry fewer frames ahead than the alert, that frame is already past
        // and no alert is sent.
        if (frame == nextBossTurn - eventAlert)
        {
            GameManager.SendEvent(EventBossAlert, (int)GameManager.Context!.GameMode);
        }
        if (frame == nextBossTurn)
        {
            if (bossId < 1)
            {
                CreateBoss(frame);
            }
            else
            {
                ReviveBoss();
            }
        }
    }

    public void CaveEventHandler(int frame)
    {
        CaveInfo? cave = config?.cave;
        if (cave == null)
        {
            return;
        }
        int gameType = (int)(GameManager.Context?.GameMode ?? 0);
        if (frame == nextCaveTurn - caveEventAlert)
        {
            GameManager.SendEvent(EventCaveAlert, gameType);
        }
        if (frame == nextCaveTurn)
        {
            // The opening frame already counts as active, because the countdowns below run in the
            // same call. With an active time of 100 and an interval of 20, a cave opening at frame
            // F shoots at F+19, F+39 and so on up to F+99, five fans in all, and closes at F+99.
            currCaveTurn = cave.active_time;
            shootTurn = cave.shot_interval;
            cavePos = board()?.GetRandomCavePosition() ?? DVec3.zero;
            GameManager.SendEvent(EventCaveDisableAlert, gameType);
        }
        if (currCaveTurn < 1)
        {
            return;
        }
        // An interval of zero or less leaves the cave open without shooting.
        if (shootTurn > 0)
        {
            shootTurn -= 1;
            if (shootTurn == 0)
            {
                shootTurn = cave.shot_interval;
                // Runs before the closing check, so a shot due on the last active frame is still
                // thrown.
                OnShootEventTrigger(frame);
            }
        }
        currCaveTurn -= 1;
        if (currCaveTurn == 0)
        {
            // The pause is counted from the closing frame, not from the opening, and the next site
            // is drawn here.
            RefreshCave(frame + cave.appear_interval_time);
            GameManager.SendEvent(EventCaveDisable, gameType);
        }
    }

    /// <summary>One fan of shots from the open cave: per food a flight time, then a heading.</summary>
    public void OnShootEventTrigger(int frame)
    {
        CaveInfo? cave = config?.cave;
        LiteRandom? random = Random;
        if (cave == null || random == null || ksFactory == null)
        {
            return;
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("cave shoot trigger num=" + cave.shot_score.ToString(CultureInfo.InvariantCulture) + " frame=" + frame.ToString(CultureInfo.InvariantCulture)
                + " total=" + cave.shot_num.ToString(CultureInfo.InvariantCulture) + " speed=" + cave.move_speed.ToString(CultureInfo.InvariantCulture));
        }
        for (int i = 0; i < cave.shot_num; i++)
        {
            // The state keeps the food's place among the wreck pictures; which atlas cell shows it is the drawing's
            // affair, so a client without its drawing layer keeps the same state.
            int sprite = i;
            // Two draws per food, flight time first and heading second; changing their order or
            // number shifts every later draw of the match random.
            int t = random.RangeInt(cave.move_time_min, cave.move_time_max);
            // The counter is lowered before each move, so a flight time of t moves with t-1 down
            // to 0, and the move at 0 covers nothing. The sum therefore runs over t-1 steps.
            DFloat distance = CaculateDisntace(t - 1, cave.move_speed);
            int a = random.RangeInt(0, 360);
            DVec3 target = cavePos + new DVec3(distance * DMath.Cos(a), distance * DMath.Sin(a), DFloat.Zero);
            AddShootFood(cavePos, target, cave.shot_score, t + frame, sprite, a, t, cave.move_speed);
        }
    }

    /// <summary>The distance covered in <paramref name="n"/> steps at speed <paramref name="v"/>, the last ten slowing down linearly.</summary>
    public static DFloat CaculateDisntace(int n, int v)
    {
        // Step k covers k tenths of the speed: for n = 4 and v = 10 that is 1 + 2 + 3 + 4 = 10,
        // and the formula gives 4 * 5 * 10 / 20 = 10.
        if (n < 10)
        {
            return new DFloat(n * (n + 1) * v) / DistanceArg2;
        }
        // Steps 10 to n run at full speed, which makes n - 9 of them; the DistanceArg1 term adds
        // the nine slowing steps below. For n = 11 that is two full steps plus the slow part. The
        // rule must match the step size in ShootFoodHandler.
        return new DFloat((n - 9) * v) + DistanceArg1 * v;
    }

    public void AddShootFood(DVec3 pos, DVec3 target, int score, int lockFrame, int sprite, int dir, int totalTime, int speed)
    {
        ShootFood food = ShootFood.Pop();
        // The whole struct is replaced, so no flight data of a reused object's earlier use
        // remains.
        food.foodData = new TeamShootFoodData
        {
            TargetPos = target,
            LockFrame = lockFrame,
            SpriteIndex = sprite,
            Score = score,
            Dir = dir,
            TotalTime = totalTime,
            Pos = pos,
        };
        food.Speed = speed;
        // The view element starts at pos, which on a restore is the point already reached in
        // flight. Without a KsFactory the node is null, and the food still flies and counts in the
        // state.
        food.node = ksFactory?.AddViewElement(ksFactory.WreckCell(sprite), FoodType.WreckHole, pos, score);
        shoots.Add(food);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("cave shoot score=" + score.ToString(CultureInfo.InvariantCulture) + " frame=" + lockFrame.ToString(CultureInfo.InvariantCulture)
                + " pos=" + target.ToString() + " dir=" + dir.ToString(CultureInfo.InvariantCulture) + " speed=" + speed.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Moves the food in flight one step; food whose landing frame has come becomes edible at its target.</summary>
    public void ShootFoodHandler(int frame)
    {
        DFloat v = new(config?.cave?.move_speed ?? 0);
        // Runs backwards because landed food is removed by index; of several foods landing on one
        // frame, the newest lands first.
        for (int i = shoots.Count - 1; i >= 0; i--)
        {
            ShootFood food = shoots[i];
            // A ref is needed: foodData is a struct, and changes to a plain copy would be lost.
            ref TeamShootFoodData data = ref food.foodData;
            if (frame < data.LockFrame)
            {
                data.TotalTime -= 1;
                int t = data.TotalTime;
                // Full speed while ten or more steps are left, then t tenths of it: at t = 9 nine
                // tenths, at t = 1 one tenth, at t = 0 no move.
                DFloat step = t >= 10 ? v : (t * v) / TEN;
                data.Pos = data.Pos + new DVec3(step * DMath.Cos(data.Dir), step * DMath.Sin(data.Dir), DFloat.Zero);
                continue;
            }
            shoots.RemoveAt(i);
            if (food.node != null)
            {
                // Lands at the target worked out at the shot, not at the summed Pos, so rounding
                // in the single steps does not move the edible food.
                ksFactory?.CreateCollideData(food.node, data.TargetPos);
            }
            if (CheckUtil.need_check)
            {
                CheckUtil.SaveSnake("shoot food append collide dir=" + data.Dir.ToString(CultureInfo.InvariantCulture) + " frame=" + data.Pos.ToString());
            }
            // Given back last, because data still refers into this object up to here.
            ShootFood.Push(food);
        }
    }

    /// <summary>The boss died: its next entry is scheduled; the killer's whole team (alive or dead) gets the boss reward.</summary>
    public void OnBossDie(ISnakePlayer? killer)
    {
        int frame = GameManager.Context?.curFrameIndex ?? 0;
        // Scheduled before the killer is looked at, so a boss that dies without one returns as
        // well.
        RefreshBoss(frame + (config?.boss_revive_interval ?? 0));
        // A boss that met the border has no killer: nobody is rewarded and nothing is announced.
        if (killer == null || config?.boss_reward == null)
        {
            return;
        }
        int team = killer.PlayerData.teamId;
        IReadOnlyList<ISnakePlayer> snakes = GameManager.Instance.GetPlayers();
        for (int i = 0; i < snakes.Count; i++)
        {
            ISnakePlayer snake = snakes[i];
            if (snake.PlayerData.teamId != team)
            {
                continue;
            }
            snake.StateComponent?.AddReward(config.boss_reward);
            if (CheckUtil.need_check)
            {
                CheckUtil.SaveSnake("boss reward player id=" + snake.Id.ToString(CultureInfo.InvariantCulture) + " alive=" + (snake.IsAlive ? "True" : "False")
                    + " speed=" + (snake.IsSpeed ? "True" : "False"));
            }
        }
        Quillon.Classic.TeamType type = killer.PlayerData.GetTeamType();
        // The reward above does not depend on the team type; only the team's boss kill score and
        // the announcement need a real team colour.
        if (type != Quillon.Classic.TeamType.None)
        {
            GameObjs.GetComponent<TeamConquestScoreComponent>()?.KillBoss(team);
            GameManager.SendEvent(EventKillBoss, (int)(GameManager.Context?.GameMode ?? 0), (int)type);
        }
    }

    public override void SaveSnap(ref SnapData snapData)
    {
        var foods = new TeamShootFoodData[shoots.Count];
        for (int i = 0; i < shoots.Count; i++)
        {
            // Copies the struct, so later steps do not change the counters in the snapshot. Speed
            // and node are left out; AddShootFood sets them again on restore.
            foods[i] = shoots[i].foodData;
        }
        snapData.team_event_data = new TeamEventData
        {
            boss_id = bossId,
            next_boss_turn = nextBossTurn,
            next_cave_turn = nextCaveTurn,
            curr_cave_turn = currCaveTurn,
            shoot_turn = shootTurn,
            cave_pos = cavePos,
            foods = foods,
            cave_index = currCaveIndex,
        };
    }

    public override void RestoreSnap(SnapData snapData)
    {
        TeamEventData? data = snapData.team_event_data;
        if (data == null)
        {
            // A snapshot without this section leaves the current state as it is.
            return;
        }
        bossId = data.boss_id;
        nextBossTurn = data.next_boss_turn;
        nextCaveTurn = data.next_cave_turn;
        currCaveTurn = data.curr_cave_turn;
        shootTurn = data.shoot_turn;
        cavePos = data.cave_pos;
        currCaveIndex = data.cave_index;
        TeamConquestData? b = board();
        if (b != null)
        {
            b.currCaveIndex = data.cave_index;
        }
        int speed = config?.cave?.move_speed ?? 0;
        // Re-added in saved order, since both hashing and landing go by list index.
        foreach (TeamShootFoodData food in data.foods)
        {
            AddShootFood(food.Pos, food.TargetPos, food.Score, food.LockFrame, food.SpriteIndex, food.Dir, food.TotalTime, speed);
        }
    }

    public override void HashState(ref StateHash hash)
    {
        // Values go in one fixed order, with the food count ahead of the foods; clients compare
        // equal only if they add the same values in the same order.
        hash.Add(bossId);
        hash.Add(nextBossTurn);
        hash.Add(nextCaveTurn);
        hash.Add(currCaveTurn);
        hash.Add(shootTurn);
        hash.Add(cavePos);
        hash.Add(currCaveIndex);
        hash.Add(shoots.Count);
        for (int i = 0; i < shoots.Count; i++)
        {
            TeamShootFoodData f = shoots[i].foodData;
            hash.Add(f.Pos);
            hash.Add(f.TargetPos);
            hash.Add(f.LockFrame);
            hash.Add(f.Score);
            hash.Add(f.Dir);
            hash.Add(f.TotalTime);
            hash.Add(f.SpriteIndex);
        }
    }

    private void CreateBoss(int frame)
    {
        // Success also guarantees a random and a configuration, which the null-forgiving uses
        // below rely on. On failure bossId stays 0 and nextBossTurn is not moved.
        if (!PickBossRange(out AiScoreRange? range, out int weight))
        {
            return;
        }
        LiteRandom random = Random!;
        // Position, score and level use the random in this order, and ReviveBoss keeps the same
        // order.
        DVec3 pos = board()?.GetBossBornPosition(random) ?? DVec3.zero;
        bossId = BossId;
        var record = new PlayerData { id = BossId, name = " ", teamId = (int)Quillon.Classic.TeamType.Neutral };
        record.score = random.RangeInt(range!.min_score, range.max_score);
        record.snake_data.headId = config!.boss_skin_id;
        record.snake_data.ksId = 0;
        // A number drawn against the range's total level weight selects the level, whose ai_id
        // drives the snake.
        record.snake_data.aiId = range.GetLevelRange(random.RangeInt(0, weight)).ai_id;
        record.info_data.start_turn = frame;
        Snakes?.CreatePlayer(record, pos);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("create boss score=" + record.score.ToString(CultureInfo.InvariantCulture) + " ai=" + record.snake_data.aiId.ToString(CultureInfo.InvariantCulture)
                + " turn=" + frame.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void ReviveBoss()
    {
        SnakeFactory? snakes = Snakes;
        PlayerData? record = snakes?.GetPlayerData(bossId);
        // Needs the record made by the first entry; if it is missing, the method leaves before
        // using the random.
        if (record == null || !PickBossRange(out AiScoreRange? range, out int weight))
        {
            return;
        }
        LiteRandom random = Random!;
        DVec3 pos = board()?.GetBossBornPosition(random) ?? DVec3.zero;
        // Only score and ai are drawn again; id, team and head skin stay as CreateBoss set them.
        record.score = random.RangeInt(range!.min_score, range.max_score);
        record.snake_data.aiId = range.GetLevelRange(random.RangeInt(0, weight)).ai_id;
        snakes!.RevivePlayer(record, pos);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("revive boss score=" + record.score.ToString(CultureInfo.InvariantCulture) + " ai=" + record.snake_data.aiId.ToString(CultureInfo.InvariantCulture)
                + " pos=" + pos.ToString());
        }
    }

    private bool PickBossRange(out AiScoreRange? range, out int weight)
    {
        range = null;
        weight = 0;
        if (Random == null || config?.boss_born_config?.ai_score_range == null)
        {
            return false;
        }
        // Takes the first range with a positive init_count and ignores the rest: counts of 0, 2
        // and 1 select the second range. The count only switches a range on here and does not
        // multiply bosses.
        foreach (AiScoreRange candidate in config.boss_born_config.ai_score_range)
        {
            if (candidate.init_count > 0)
            {
                range = candidate;
                weight = candidate.GetLevelWeight();
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Read from the context at each use instead of being kept, so it is null whenever there is no
    /// context.
    /// </summary>
    private static LiteRandom? Random => GameManager.Context?.Random;

    private static SnakeFactory? Snakes => GameObjs.GetComponent<SnakeFactory>();
}
