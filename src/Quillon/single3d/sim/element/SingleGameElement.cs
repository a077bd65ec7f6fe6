/*
 * Drives one single-player game from start to release and ties its food, prop and snake factories
 * to the collision thread. OnStart starts the children, listens for deaths and then starts the
 * thread. FixUpdateFrame applies the commands of a local frame, while OnUpdate moves the snakes,
 * publishes a snapshot and steps the thread. Deaths come back as an event to OnPlayerDie, which
 * settles the outcome and removes the snake. OnRelease and Dispose both stop the thread.
 */
using DataModel.Bean.Game;
using DataModel.Def;
using DataModel.Store;
using GameData;
using GameItems.Base;
using GameItems.Factory;
using GameItems.Food;
using GameItems.Props;
using GameItems.Snake;
using OwnSupportLib.Collision.Single;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SnakeMain;
using UI.Game;

namespace GameItems;

/// <summary>
/// The single-player 3D game element: it runs the commands of each local frame, moves every loaded snake
/// once per rendered frame, publishes what the collision thread may read, runs that thread, and turns a
/// snake's death into game over, kill counting and kill rewards.
/// </summary>
public sealed class SingleGameElement : GameElement
{
    private const string LogTag = "SingleGameElement";
    private const string DeadSound = "Assets/LocalResources/Sounds/dead.mp3";
    private const string KillSound = "Assets/LocalResources/Sounds/kill.mp3";

    /// <summary>
    /// The event ids themselves serve as senders, so a handler that looks at the sender gets an id
    /// and not this element.
    /// </summary>
    private static readonly object scoreSender = EventRefreshScoreArgs.EventId;
    private static readonly object gameOverSender = EventGameOverArgs.EventId;
    private static readonly object killSender = EventRefreshKillCountArgs.EventId;

    private readonly SingleGameCollider m_gameCollider;
    private readonly QLNFoodFactory m_foodFactory;
    private readonly PropFactory m_propFactory;
    private readonly SnakeFactory m_snakeFactory;
    private readonly TripleBuffer<CollisionSnapshot> snapshots = new(() => new CollisionSnapshot());
    private readonly RateLimitedLog updateFailures = new(LogTag, "the game element's frame update");
    private readonly EventHandler<GameEventArgs> playerDie;
    /// <summary>
    /// Index of the score bucket checked in this frame; it runs from 0 to collideFrame - 1 and
    /// stays 0 when collideFrame is 0.
    /// </summary>
    private int collideFrameTimer;
    private CollisionThread? childThread;

    public SingleGameElement()
    {
        // The order of these additions is the order in which the start, update and release
        // cascades reach the children: collider, food, props, snakes.
        m_gameCollider = new SingleGameCollider();
        AddComponentData(m_gameCollider);
        m_foodFactory = AddComponent<QLNFoodFactory>();
        m_propFactory = AddComponent<PropFactory>();
        m_snakeFactory = AddComponent<SnakeFactory>();
        playerDie = OnPlayerDie;
    }

    public SingleGameCollider GameCollider => m_gameCollider;

    public SnakeFactory SnakeFactory => m_snakeFactory;

    public QLNFoodFactory FoodFactory => m_foodFactory;

    public PropFactory PropFactory => m_propFactory;

    public override IWreckLayer? WreckLayer => m_foodFactory;

    /// <summary>The collision thread of this game, while it runs.</summary>
    public CollisionThread? ChildThread => childThread;

    /// <summary>The buffers through which the main thread hands the collision thread its snapshots.</summary>
    public TripleBuffer<CollisionSnapshot> Snapshots => snapshots;

    public int CollideFrameTimer => collideFrameTimer;

    /// <summary>Snakes per score refresh bucket: the list is walked in <paramref name="collideFrame"/> frames.</summary>
    public static int BucketSize(int snakes, int collideFrame) => collideFrame == 0 ? 1 : snakes / collideFrame + 1;

    public override void OnStart()
    {
        // The children start first, so they are ready before a death event or the collision thread
        // can reach them.
        base.OnStart();
        MainGame.Event?.Subscribe(EventPlayerDieArgs.EventId, playerDie);
        bool high = MainGame.Setting?.GetBool(SettingForm.KEY_HIGHFRAMW, false) ?? false;
        if (MainGame.BuiltIn is { } builtIn)
        {
            builtIn.HighFrame = high;
            builtIn.GameTime = 0f;
        }
        if (MainGame.Base is { } frameworkBase)
        {
            frameworkBase.FrameRate = high ? 60 : 30;
        }
        ThreadComponent? threads = MainGame.Thread;
        FrameworkBase? paused = MainGame.Base;
        // The thread gets the collider and the pause state through callbacks. The framework base
        // is captured once here; without it the game never counts as paused for the thread.
        childThread = new CollisionThread(snapshots, () => m_gameCollider, () => paused is { IsGamePaused: true }, () => threads?.SetCollideThread());
        childThread.Start();
    }

    public override void FixUpdateFrame(int frameIndex, QLNFrameInfo frameInfo)
    {
        // Commands run in list order, so for one snake a later command is applied after an earlier
        // one. The list belongs to frameInfo, which goes back to the pool below: neither the
        // caller nor this method may use it after that. The children's fixed update comes last and
        // sees the new input.
        List<ActionInfo> commands = frameInfo.frameInfos;
        for (int i = 0; i < commands.Count; i++)
        {
            HandleFrameAction(commands[i].cmd, commands[i].args, commands[i].playerId);
        }
        ReferencePool.Release(frameInfo);
        OnFixUpdate();
    }

    /// <summary>A command for a snake: speed-up (bool) or heading (int degrees). An unknown player or command is ignored.</summary>
    public override void HandleFrameAction(int cmd, object? value, int playerId)
    {
        ISnakePlayer? snake = GetPlayer(playerId);
        if (snake == null)
        {
            return;
        }
        // With this debug switch on, "speed off" and heading 0 are dropped for every player id, so
        // only speed-on and non-zero headings get through. With it off, 0 is a heading like the
        // others. The type tests also drop a null or wrongly typed value.
        bool selfIsAi = StoreManager.DebugStore?.selfIsAi ?? false;
        if (cmd == ActionInfo.CmdSpeedUp && value is bool speed)
        {
            if (speed || !selfIsAi)
            {
                snake.SetInputSpeed(speed);
            }
        }
        else if (cmd == ActionInfo.CmdDirection && value is int dir)
        {
            if (dir != 0 || !selfIsAi)
            {
                snake.SetInputMove(dir, false);
            }
        }
    }

    /// <summary>Every rendered frame: game time, the factories, every loaded snake's move, then the snapshot for the collision thread.</summary>
    public override void OnUpdate()
    {
        try
        {
            if (MainGame.BuiltIn is { } builtIn)
            {
#pragma warning disable RS0030 // the 3D world is single-player and runs on frame time
                builtIn.GameTime += Time.deltaTime;
#pragma warning restore RS0030
            }
            // The factories update before the snakes below are moved.
            base.OnUpdate();
            List<ISnakePlayer> list = GetSnakePlayers();
            int n = list.Count;
            int k = StoreManager.ConfigStore?.gameConfig?.collideFrame ?? 0;
            // Spreads the score refresh over k frames. With 7 snakes and k = 3 the bucket is 7 / 3
            // + 1 = 3, so the frames check indices 0–2, 3–5 and 6. With k = 0 the bucket is 1 and
            // only index 0 is checked.
            int bucket = BucketSize(n, k);
            int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
            for (int i = 0; i < list.Count; i++)
            {
                ISnakePlayer snake = list[i];
                if (!snake.IsLoaded)
                {
                    continue;
                }
                // Move and component update come before the score event, so the event carries the
                // score after this frame's update.
                snake.HandleMove();
                snake.OnFixUpdate();
                if (bucket * collideFrameTimer <= i && i < Math.Min(bucket * (collideFrameTimer + 1), list.Count) && snake.Id == focus)
                {
                    MainGame.Event?.Fire(scoreSender, EventRefreshScoreArgs.Create(snake.PlayerData?.score ?? 0));
                }
                // Steering runs after the snake's own move, when snakes later in the list have not
                // yet moved in this frame. A snake without a state component is skipped, as is a
                // dead one.
                if (snake.StateComponent is { isDie: false } && snake.AiComponent != null)
                {
                    snake.AiComponent.HandleAction();
                }
            }
            m_foodFactory.ComputeThreadUpdate();
            collideFrameTimer++;
            if (collideFrameTimer >= k)
            {
                collideFrameTimer = 0;
            }
            // Publish before Step, so that the pass the thread is asked for can find this frame's
            // positions.
            PublishSnapshot(list);
            childThread?.Step();
        }
        catch (Exception ex)
        {
            // A failure ends the whole frame: the remaining snakes do not move, the bucket does
            // not advance, and no snapshot is published if it came before that. The next frame
            // starts afresh.
            updateFailures.Report(ex);
        }
    }

    /// <summary>Copies what the collision thread may read of every loaded snake and hands it over.</summary>
    public void PublishSnapshot(List<ISnakePlayer>? snakes)
    {
        // The back buffer is the main thread's to write only until Publish, so the frame number
        // must be set before it. A null list publishes an empty snapshot.
        CollisionSnapshot back = snapshots.Back;
        back.Fill(snakes);
#pragma warning disable RS0030 // the 3D world is single-player and runs on frame time
        back.Frame = Time.frameCount;
#pragma warning restore RS0030
        snapshots.Publish();
    }

    /// <summary>A snake has died: game over for the user's snake; for a computer snake the counts, the killer's kills and reward. Either way it leaves the live list.</summary>
    public void OnPlayerDie(object? sender, GameEventArgs e)
    {
        var die = (EventPlayerDieArgs)e;
        ISnakePlayer? dead = die.Player as ISnakePlayer;
        // A player without data is ignored altogether and is not taken off the list either.
        if (dead?.PlayerData == null)
        {
            return;
        }
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        if (dead.Id == focus)
        {
            SoundExtension.PlayEffect(DeadSound);
            VibratePlatformHelper.Vibrate();
            // Killer id -1 means the snake ran into the border and not into another snake.
            dead.PlayerData.dieReason = die.KillerId == -1 ? DieReason.Border : DieReason.Snake;
            MainGame.Event?.Fire(gameOverSender, EventGameOverArgs.Create(dead.PlayerData));
        }
        else
        {
            // Runs while the dead snake is still in the list, because the release at the end
            // removes it.
            m_snakeFactory.RefreshAiCount(dead.Id);
            // The killer may have left the list already; then nobody gets the kill.
            ISnakePlayer? killer = die.KillerId == -1 ? null : GetPlayer(die.KillerId);
            if (killer?.PlayerData != null)
            {
                // Any killer's count goes up, but sound, reward and event are for the focus player
                // alone.
                killer.PlayerData.killCount++;
                if (killer.Id == focus)
                {
                    SoundExtension.PlayEffect(KillSound);
                    float talent = killer.PlayerData.talentData.GetTalent(TalentType.KillGet);
                    // The talent is a percentage of the victim's score, cut toward zero: talent 15
                    // and score 250 give 37.5, so 37 points. With SingleGameStateCmpt the points
                    // also feed the snake's growth.
                    killer.StateComponent?.AddScore((int)(talent * dead.PlayerData.score / 100f));
                    VibratePlatformHelper.Vibrate();
                    MainGame.Event?.Fire(killSender, EventRefreshKillCountArgs.Create(killer.PlayerData.killCount));
                }
            }
        }
        // The index is looked up only now, as it holds just as long as the list does not change.
        m_snakeFactory.ReleasePlayerAt(m_snakeFactory.GetPlayerIndex(dead.Id));
    }

    public override void OnReviveGame() => m_foodFactory.OnReviveGame();

    public override void OnRelease()
    {
        base.OnRelease();
        EventManager? events = MainGame.Event;
        if (events != null && events.Check(EventPlayerDieArgs.EventId, playerDie))
        {
            events.Unsubscribe(EventPlayerDieArgs.EventId, playerDie);
        }
        StopThread();
    }

    public override void Dispose()
    {
        base.Dispose();
        // OnRelease may have stopped the thread already and the field is not cleared, so Stop has
        // to bear repeated calls.
        StopThread();
    }

    /// <summary>Ends the collision thread and waits for it (also when the result screen opens).</summary>
    public void StopThread() => childThread?.Stop();

    public override ISnakePlayer? GetPlayer(int playerId) => m_snakeFactory.GetSnakePlayer(playerId);

    /// <summary>
    /// Never null, so OnUpdate can loop without a check; before the factory has a list, the shared
    /// empty one is returned.
    /// </summary>
    public override List<ISnakePlayer> GetSnakePlayers() => m_snakeFactory.GetSnakePlayers() ?? empty;

    /// <summary>
    /// Shared by all callers and all instances, so nobody may add to it.
    /// </summary>
    private static readonly List<ISnakePlayer> empty = new();
}
