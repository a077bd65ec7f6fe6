/*
 * Holds a match's snakes in one list, whose order drives stepping, drawing, snapshots and the
 * state hash, with a map from id to record beside it. OnStart comes first, since it fetches the
 * colliders and spawn bounds that making a snake needs. New, revived and restored snakes that are
 * not yet listed all pass through AddSnakePlayer, which fills both collections. Spawn spots and
 * headings come from the match's shared random generator, so adding, dropping or reordering a draw
 * shifts every later result. OnFixUpdate advances the simulation, OnUpdate only draws, and
 * OnRelease empties both collections and the pools.
 */
using System.Globalization;
using LibBase.CComponent.Internal;
using LibBase.CDebug;
using LibBase.Extension;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Body;
using NGame.Element.Player.Internal;
using NGame.Element.Snap;
using NGame.Framework.Collide;
using Quillon.Framework;
using Quillon.Online.Elements;
using Quillon.Online.Modes;

namespace NGame.Element.Player;

/// <summary>
/// Owns every snake of an online match: makes players and computer snakes, revives them, advances and draws them in
/// the order they were added (also the order of the collision rounds and the snapshot), and saves and restores their
/// snapshot section. Main thread only.
/// </summary>
public sealed class SnakeFactory : IElementFactory
{
    private const string TAG = "SnakeFactory";

    private readonly DictionarySafe<int, PlayerData> m_mapDatas = new();
    /// <summary>
    /// Result buffer shared by the filtered GetPlayers and GetAlivePlayers. It is separate from the
    /// factory's own list, so clearing it never drops a snake.
    /// </summary>
    private readonly List<ISnakePlayer> m_tempPlayer = new();
    private readonly List<ISnakePlayer> m_mapPlayers = new();
    private readonly Predicate<ISnakePlayer> isAlive = snake => snake.IsAlive;
    /// <summary>
    /// Null until OnStart; read it through Collide, which throws while it is null.
    /// </summary>
    private MultiIndexCollects? m_snakeCollide;
    private DVec2Int m_posMax;
    private DVec2Int m_posMin;
    /// <summary>
    /// True between OnStart and OnRelease, so a release without a start, or a second release,
    /// leaves the name event alone.
    /// </summary>
    private bool subscribed;

    public DVec2Int PosMin => m_posMin;

    public DVec2Int PosMax => m_posMax;

    public override void OnStart()
    {
        base.OnStart();
        m_snakeCollide = GameObjs.GetComponentData<MultiIndexCollects>(nameof(NElementType.Snake));
        m_posMin = ConfigDef.SnakePadding;
        // The padding is taken off both ends: a map 1000 wide with a padding of 20 gives bounds
        // from 20 to 980. Without a match context the size counts as zero.
        m_posMax = DVec2Int.ToInt(GameManager.Context?.MapSize ?? DVec2.zero) - ConfigDef.SnakePadding;
        // The event refers to this factory until OnRelease removes the handler.
        PlayerNames.Source.NameFound += OnPersonInfoRequestSucc;
        subscribed = true;
    }

    /// <summary>Late name fill for players who joined.</summary>
    public void OnPersonInfoRequestSucc(string uid, string name)
    {
        // The loop does not stop at the first match, so each snake with this uid gets the name.
        // HashState leaves names out, so the moment a name arrives does not change the hash.
        foreach (ISnakePlayer snake in m_mapPlayers)
        {
            if (snake.PlayerData.uid == uid)
            {
                snake.PlayerData.name = name;
            }
        }
    }

    /// <summary>A new snake at a random spot of the spawn bounds (x drawn before y).</summary>
    public ISnakePlayer CreatePlayer(PlayerData playerData)
    {
        // Two draws, taken before the heading draw in the overload below; the sequence for a new
        // snake here is x, y, heading.
        DVec3 pos = RandomSpawn();
        return CreatePlayer(playerData, pos);
    }

    /// <summary>A new snake at <paramref name="pos"/> with a random wanted heading, drawn after its components are made.</summary>
    public ISnakePlayer CreatePlayer(PlayerData playerData, DVec3 pos)
    {
        var snake = new SnakePlayer();
        snake.Create(playerData, Collide.Get(playerData.id), pos);
        snake.SetInputMove(Random.RangeInt(0, 360), false);
        AddSnakePlayer(snake);
        // Logged after the heading draw, so the RCount written as seed already includes the draws
        // made for this snake.
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("create turn = " + Frame);
            CheckUtil.SaveSnake("create id = " + playerData.id.ToString(CultureInfo.InvariantCulture) + " pos = " + pos.ToString()
                + " score = " + playerData.score.ToString(CultureInfo.InvariantCulture) + " seed = " + Random.RCount.ToString(CultureInfo.InvariantCulture));
        }
        return snake;
    }

    /// <summary>
    /// The spot is drawn before the look-up, so these two draws happen whether the record has a
    /// snake or not.
    /// </summary>
    public ISnakePlayer RevivePlayer(PlayerData playerData) => RevivePlayer(playerData, RandomSpawn());

    /// <summary>Revives the record's snake at <paramref name="pos"/> (a running shield ends), or makes it when it has none.</summary>
    public ISnakePlayer RevivePlayer(PlayerData playerData, DVec3 pos)
    {
        // Done before the look-up, so it applies to a record without a snake too. When the record
        // has no shield entry, the reset appends an empty one, which lengthens the prop list that
        // HashState reads.
        playerData.prop_data.ReviveResetPropData();
        // Matched by id, not by reference: a snake that is found is revived without being handed
        // the given record.
        ISnakePlayer? snake = GetSnakePlayer(playerData.id);
        if (snake == null)
        {
            // CreatePlayer draws the heading itself, so both branches draw it once here and the
            // caller must not draw another.
            return CreatePlayer(playerData, pos);
        }
        snake.Revive(pos);
        snake.SetInputMove(Random.RangeInt(0, 360), false);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("revive turn = " + Frame);
            CheckUtil.SaveSnake("revive id = " + playerData.id.ToString(CultureInfo.InvariantCulture) + " pos = " + pos.ToString()
                + " score = " + playerData.score.ToString(CultureInfo.InvariantCulture) + " seed = " + Random.RCount.ToString(CultureInfo.InvariantCulture));
        }
        return snake;
    }

    /// <summary>
    /// The id must not be in the match yet. The list takes duplicates without a check, and
    /// GetSnakePlayer would then find only the first of them.
    /// </summary>
    public void AddSnakePlayer(ISnakePlayer snake)
    {
        m_mapDatas[snake.Id] = snake.PlayerData;
        m_mapPlayers.Add(snake);
    }

    public ISnakePlayer? GetSnakePlayer(int id)
    {
        for (int i = 0; i < m_mapPlayers.Count; i++)
        {
            if (m_mapPlayers[i].PlayerData.id == id)
            {
                return m_mapPlayers[i];
            }
        }
        return null;
    }

    /// <summary>
    /// The comparison is ordinal, so case matters; the first match in list order wins and null
    /// means none.
    /// </summary>
    public ISnakePlayer? GetPlayerByUid(string uid)
    {
        for (int i = 0; i < m_mapPlayers.Count; i++)
        {
            if (string.Equals(m_mapPlayers[i].PlayerData.uid, uid, StringComparison.Ordinal))
            {
                return m_mapPlayers[i];
            }
        }
        return null;
    }

    /// <summary>Every snake, in the order they were added (the factory's own list).</summary>
    public List<ISnakePlayer> GetPlayers() => m_mapPlayers;

    /// <summary>The snakes <paramref name="filter"/> accepts, in a scratch list overwritten by the next query.</summary>
    public List<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter)
    {
        m_tempPlayer.Clear();
        for (int i = 0; i < m_mapPlayers.Count; i++)
        {
            if (filter(m_mapPlayers[i]))
            {
                m_tempPlayer.Add(m_mapPlayers[i]);
            }
        }
        return m_tempPlayer;
    }

    /// <summary>
    /// Counts as a query on the shared scratch list: a result of GetPlayers with a filter is
    /// overwritten by this call, so copy it first if both are needed.
    /// </summary>
    public List<ISnakePlayer> GetAlivePlayers() => GetPlayers(isAlive);

    public PlayerData? GetPlayerData(int id) => m_mapDatas[id];

    public IReadOnlyCollection<PlayerData> GetPlayerDatas() => m_mapDatas.Values;

    /// <summary>Called by the collision round for every snake that died; nothing to do here.</summary>
    public void OnPlayerDie(int id)
    {
    }

    /// <summary>The snake and its record leave the match; the engine's skin caches are released in every case.</summary>
    public void ReleasePlayer(int id)
    {
        ISnakePlayer? snake = GetSnakePlayer(id);
        if (snake != null)
        {
            // Removal moves later snakes down one place. Called from inside the OnFixUpdate loop
            // at index 2, it would put snake 3 at index 2 and the loop would go on at 3, missing
            // its step.
            m_mapPlayers.Remove(snake);
            m_mapDatas.Remove(id);
            // Needs the snake data, so it runs while the snake still holds it, before Release.
            ElementViews.Snakes?.DisposeLook(snake.SnakeData);
            snake.Release();
        }
        GameManager.Instance.ReleaseCache();
    }

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("fix turn = " + Frame + " seed = " + Random.RCount.ToString(CultureInfo.InvariantCulture));
        }
        // Count is read again on each pass, so a snake appended during the loop gets its first
        // step in this same frame; a foreach would throw on that change.
        for (int i = 0; i < m_mapPlayers.Count; i++)
        {
            m_mapPlayers[i].OnFixUpdate();
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("FixEnd  seed = " + Random.RCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        for (int i = 0; i < m_mapPlayers.Count; i++)
        {
            // A snake without a view is passed over, so the simulation also runs with no drawing
            // layer.
            m_mapPlayers[i].View?.Draw();
        }
        ArenaHeadroom.Keep(m_mapPlayers);
    }

    public override void OnRelease()
    {
        if (subscribed)
        {
            PlayerNames.Source.NameFound -= OnPersonInfoRequestSucc;
            subscribed = false;
        }
        foreach (ISnakePlayer snake in m_mapPlayers)
        {
            snake.Release();
        }
        m_mapPlayers.Clear();
        ISnakeViews? views = ElementViews.Snakes;
        foreach (PlayerData data in m_mapDatas.Values)
        {
            // PlayerData.Clear sets this field to null although its type does not say so; a
            // cleared record has no look left to dispose.
            if (data.snake_data != null)
            {
                views?.DisposeLook(data.snake_data);
            }
        }
        m_mapDatas.Clear();
        // The pools are emptied last, so that whatever the releases above hand back goes too.
        BodyPointFactory.Release();
        views?.ReleasePools();
    }

    public override void SaveSnap(ref SnapData snapData)
    {
        // A list already present is kept and appended to, so it must arrive empty to hold this
        // frame's snakes alone.
        snapData.player_data ??= new List<PlayerSnapData>(m_mapPlayers.Count);
        SetSnapData(snapData.player_data);
    }

    /// <summary>The snapshot's snake section: a pooled entry per snake in list order, appended to <paramref name="list"/>.</summary>
    public void SetSnapData(List<PlayerSnapData> list)
    {
        foreach (ISnakePlayer snake in m_mapPlayers)
        {
            PlayerSnapData entry = Util.ReferencePool.ReferencePool.Acquire<PlayerSnapData>();
            snake.GetSnap(ref entry);
            list.Add(entry);
            if (CheckUtil.need_check)
            {
                CheckUtil.SaveSnap(SnapLine(snake, Frame));
                CheckUtil.SaveSnap(" id = " + snake.Id.ToString(CultureInfo.InvariantCulture) + " ai data = " + snake.AiData.ToJson());
            }
        }
    }

    /// <summary>Makes the snakes of a snapshot, adopting each entry's record; an entry that cannot be restored is logged and skipped.</summary>
    public override void RestoreSnap(SnapData snapData)
    {
        if (snapData.player_data == null)
        {
            return;
        }
        foreach (PlayerSnapData entry in snapData.player_data)
        {
            // Checked before anything is made, so a rejected entry adds no snake and keeps its
            // record. An entry without a record is logged as id 0.
            if (!ISnakePlayer.IsRestorable(entry, out string problem))
            {
                Log.E(TAG, "snapshot snake " + (entry.player_data?.id ?? 0).ToString(CultureInfo.InvariantCulture) + " rejected: " + problem);
                continue;
            }
            var snake = new SnakePlayer();
            snake.Create(entry, Collide.Get(entry.player_data!.id));
            // The snake owns the record now; the snapshot must not hand it back to the pool.
            entry.player_data = null;
            // Follows Create because it reads the snake's id and record. Entries are added in
            // snapshot order, which is the saved list order, so stepping and hashing go on in the
            // same sequence.
            AddSnakePlayer(snake);
            if (CheckUtil.need_check)
            {
                // The snapshot's own frame index, not the context's current one, so the line can
                // be compared with the one written on saving.
                string frame = snapData.frameIndex.ToString(CultureInfo.InvariantCulture);
                CheckUtil.SaveRestoreSnap(SnapLine(snake, frame));
                CheckUtil.SaveRestoreSnap(" id = " + snake.Id.ToString(CultureInfo.InvariantCulture) + " ai data = " + snake.AiData.ToJson());
            }
        }
    }

    /// <summary>
    /// The hash depends on the sequence of values, so runs being compared must add the same fields
    /// in the same order. Each record must still hold its child records; a cleared one would throw
    /// here.
    /// </summary>
    public override void HashState(ref StateHash hash)
    {
        hash.Add(m_mapPlayers.Count);
        foreach (ISnakePlayer snake in m_mapPlayers)
        {
            PlayerData data = snake.PlayerData;
            hash.Add(data.id);
            hash.Add(snake.IsAlive);
            hash.Add(snake.CurrentDir);
            hash.Add(snake.MoveDir);
            hash.Add(snake.SpeedInput);
            hash.Add(data.score);
            hash.Add(data.snake_data.length);
            hash.Add(data.snake_data.viewScale);
            hash.Add(data.snake_data.aiId);
            hash.Add(data.state_data.score_cache);
            hash.Add(data.state_data.speed_up_frame);
            hash.Add(data.info_data.kill_num);
            hash.Add(data.info_data.revive_count);
            if (data.prop_data.prop_infos != null)
            {
                // Entries go in by list order, not by type: the same props in another order are
                // meant to count as a different state.
                foreach (PropInfo prop in data.prop_data.prop_infos)
                {
                    hash.Add((int)prop.type);
                    hash.Add(prop.num);
                    hash.Add(prop.time);
                    hash.Add(prop.current_frame);
                }
            }
            AiData ai = data.snake_data.aiData;
            hash.Add((int)ai.change_type);
            hash.Add(ai.attaching_frame);
            hash.Add(ai.speed_random_frame);
            hash.Add(ai.elude_snake_frame_count);
            hash.Add(ai.attack_player_id);
            List<BodyPoint> body = snake.BodyPoints;
            // The count goes in before the points and marks where this snake's body ends and the
            // next snake's values begin.
            hash.Add(body.Count);
            for (int i = 0; i < body.Count; i++)
            {
                DVec3 pos = body[i].Position;
                hash.Add(pos.x);
                hash.Add(pos.y);
                hash.Add(body[i].Index);
            }
        }
    }

    private MultiIndexCollects Collide => m_snakeCollide ?? throw new InvalidOperationException("the snake factory is not started");

    /// <summary>
    /// Fetched from the context at each use and throws without one, whereas Frame falls back to 0
    /// because it only labels log lines.
    /// </summary>
    private static LiteRandom Random => GameManager.Context?.Random ?? throw new InvalidOperationException("no match random");

    private static string Frame => (GameManager.Context?.curFrameIndex ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole-unit coordinates between the corners set in OnStart, with z at zero.
    /// </summary>
    private DVec3 RandomSpawn()
    {
        int x = Random.RangeInt(m_posMin.x, m_posMax.x);
        int y = Random.RangeInt(m_posMin.y, m_posMax.y);
        return new DVec3(new DFloat(x), new DFloat(y), DFloat.Zero);
    }

    /// <summary>
    /// Shared by saving and restoring so both logs have one format and can be compared line by
    /// line. A snake without a collider gives a rigid count of 0 and no collider text.
    /// </summary>
    private static string SnapLine(ISnakePlayer snake, string frame)
    {
        IndexCollideCollects? collider = snake.Collider;
        return "snake turn = " + frame + " id = " + snake.Id.ToString(CultureInfo.InvariantCulture) + " count " + snake.BodyPoints.Count.ToString(CultureInfo.InvariantCulture)
            + " rigid count = " + (collider?.GetRigidCount() ?? 0).ToString(CultureInfo.InvariantCulture) + " " + (collider?.GetSnap() ?? string.Empty);
    }
}
