/*
 * Provides the game element that the harness registers for every mode, built to be observed. The
 * engine calls FixUpdateFrame, whose base call leads on to the command and update hooks; these
 * steer and move the snakes and note what happened. Two recording factories hang below the element
 * and count what it asks of them. Tests read the public lists and counters directly, and compare
 * runs through HashState.
 */
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Online.Elements;
using Quillon.Online.Modes;

namespace Quillon.Tests.framework;

/// <summary>A snake of the test element: a heading, a speed flag and a fixed-point position.</summary>
internal sealed class TestSnake : ISnakePlayer
{
    public TestSnake(PlayerData data)
        : base(data)
    {
    }

    public int Heading;
    public bool Speed;
    public DVec2 Pos = new(2200, 2200);
}

/// <summary>A factory that records what the element asks of it and takes arrivals of one element kind.</summary>
internal sealed class RecordingFactory : IElementFactory
{
    private readonly NElementType? accepts;

    public RecordingFactory(string tag, NElementType? accepts)
        : base(tag)
    {
        this.accepts = accepts;
    }

    public int InitGameCount;
    public int ReleaseCount;
    public int FixUpdateCount;
    /// <summary>
    /// Stays at -1 until a snapshot is restored, so a real count of 0 can be told apart.
    /// </summary>
    public int RandomSeenAtRestore = -1;
    public readonly List<int> ArrivalFrames = new();
    public readonly List<int> Items = new();

    public override bool DispatcherArrival(ArrivalInfo bornInfo)
    {
        if (accepts != bornInfo.element_type)
        {
            return false;
        }
        // Only accepted arrivals are noted, with the frame the match was at, or -1 when there is
        // no match.
        ArrivalFrames.Add(GameManager.Context?.curFrameIndex ?? -1);
        return true;
    }

    public override void InitGame() => InitGameCount++;

    public override void OnFixUpdate() => FixUpdateCount++;

    // Safe to repeat: the element releases every factory twice.
    public override void OnRelease()
    {
        ReleaseCount++;
        Items.Clear();
    }

    /// <summary>
    /// Notes how far the match random had got when the restore reached this factory, which exposes
    /// the order of the restore steps.
    /// </summary>
    public override void RestoreSnap(SnapData snapData) => RandomSeenAtRestore = GameManager.Context?.Random?.RCount ?? -1;

    /// <summary>
    /// Leaves the snapshot unchanged and only notes its frame; OnRelease empties that list again.
    /// </summary>
    public override void SaveSnap(ref SnapData snapData) => Items.Add(snapData.frameIndex);
}

/// <summary>
/// A small lock-step game element for engine tests: it steers its snakes from the heading and speed commands,
/// moves them with the fixed-point tables and draws from the match random every frame, so two runs over the same
/// turns must hash alike.
/// </summary>
internal sealed class TestElement : GameElement
{
    public readonly RecordingFactory First;
    public readonly RecordingFactory Second;
    public readonly List<int> Frames = new();
    public readonly List<int> CommandFrames = new();
    public readonly List<int> CollideFrames = new();
    public readonly List<FPSFrameInfo> Handled = new();
    public readonly List<TestSnake> Snakes = new();
    public int PauseAtFrame = -1;

    /// <summary>Keep the frame and command lists; off to measure allocations.</summary>
    public bool Recording = true;
    public long DrawSum;

    public TestElement()
    {
        // Both factories take Food, so their ArrivalFrames lists show which of them was given an
        // arrival.
        First = new RecordingFactory("First", NElementType.Food);
        Second = new RecordingFactory("Second", NElementType.Food);
        AddGameElement(First);
        AddGameElement(Second);
        // The snakes come from the current match, so its context must hold the players before the
        // element is built. Without a match there are no snakes.
        foreach (PlayerData data in GameManager.Context?.PlayerDatas ?? new List<PlayerData>())
        {
            Snakes.Add(new TestSnake(data));
        }
    }

    public override void FixUpdateFrame(int frameIndex, FPSFrame fpsFrame)
    {
        // Noted before the base call, so the frame is listed ahead of anything its commands or
        // updates record.
        if (Recording)
        {
            Frames.Add(frameIndex);
            if (!fpsFrame.IsEmptyCmd)
            {
                CommandFrames.Add(frameIndex);
            }
        }
        base.FixUpdateFrame(frameIndex, fpsFrame);
        // Checked after the base call, so the frame that pauses is itself complete.
        if (frameIndex == PauseAtFrame)
        {
            GameManager.Instance.PauseGame();
        }
    }

    public override void HandleFrameAction(FPSFrameInfo frameInfo)
    {
        if (Recording)
        {
            Handled.Add(frameInfo);
        }
        // A command for an unknown id is still recorded above but steers nothing.
        TestSnake? snake = FindSnake(frameInfo.id);
        if (snake == null)
        {
            return;
        }
        if (frameInfo.cmd == FPSCmdDef.Direction)
        {
            snake.Heading = frameInfo.argi;
        }
        else if (frameInfo.cmd == FPSCmdDef.Speed)
        {
            snake.Speed = frameInfo.argb;
        }
    }

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        for (int i = 0; i < Snakes.Count; i++)
        {
            TestSnake snake = Snakes[i];
            // The step is 2 units a frame, or 4 with the speed flag on, split along the heading by
            // cosine and sine.
            DFloat step = snake.Speed ? new DFloat(4) : new DFloat(2);
            snake.Pos = new DVec2(snake.Pos.x + step * DMath.Cos(snake.Heading), snake.Pos.y + step * DMath.Sin(snake.Heading));
        }
        // One draw each frame, whatever the snakes do. A run that skips or repeats a frame gets a
        // different sum, and so a different hash.
        DrawSum += m_context?.Random?.RangeInt(0, 1000) ?? 0;
    }

    public override void OnCollideFrame()
    {
        if (Recording)
        {
            CollideFrames.Add(m_currentFrame);
        }
    }

    public override ISnakePlayer? GetPlayer(int playerId) => FindSnake(playerId);

    /// <summary>
    /// A plain loop, since this runs for each command and a capturing lambda would allocate, which
    /// the steady-state test forbids. Returns null for an unknown id.
    /// </summary>
    private TestSnake? FindSnake(int id)
    {
        for (int i = 0; i < Snakes.Count; i++)
        {
            if (Snakes[i].Id == id)
            {
                return Snakes[i];
            }
        }
        return null;
    }

    public override ISnakePlayer? GetPlayerByUid(string uid) => Snakes.Find(s => s.PlayerData.uid == uid);

    /// <summary>
    /// Hands out the live list, while the filtered variants build a new list at each call.
    /// </summary>
    public override IReadOnlyList<ISnakePlayer> GetPlayers() => Snakes;

    public override IReadOnlyList<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter) => Snakes.Where(s => filter(s)).ToList();

    /// <summary>
    /// Only raises the alive flag: the length is ignored, and an unknown id does nothing.
    /// </summary>
    public override void RelivePlayer(int playerId, int len)
    {
        if (GetPlayer(playerId) is { } snake)
        {
            snake.IsAlive = true;
        }
    }

    public override IReadOnlyList<ISnakePlayer> GetAlivePlayers() => Snakes.Where(s => s.IsAlive).ToList();

    public override IReadOnlyCollection<PlayerData> GetPlayerDatas() => Snakes.Select(s => s.PlayerData).ToList();

    public override void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier) => dier.IsAlive = false;

    public override bool IsAiSnake(ISnakePlayer snakePlayer) => snakePlayer.IsAiSnake();

    public override bool IsAiSnake(PlayerData playerData) => playerData.IsAiSnake();

    /// <summary>
    /// The order of the additions is part of the result, so both runs must hold their snakes in the
    /// same order. A new field that affects the simulation has to be added here to be compared.
    /// </summary>
    public override void HashState(ref StateHash hash)
    {
        base.HashState(ref hash);
        foreach (TestSnake snake in Snakes)
        {
            hash.Add(snake.Id);
            hash.Add(snake.Heading);
            hash.Add(snake.Speed);
            hash.Add(snake.Pos.x);
            hash.Add(snake.Pos.y);
        }
        hash.Add(DrawSum);
    }

    /// <summary>
    /// Spells out the hashed snake values and the draw sum, plus the random's count, so that two
    /// runs whose hashes differ can be compared by eye.
    /// </summary>
    public string Dump() => string.Join(" | ", Snakes.Select(s => $"{s.Id}: dir {s.Heading} speed {s.Speed} pos ({s.Pos.x.DValue},{s.Pos.y.DValue})"))
        + " | draws " + DrawSum + " | random " + (m_context?.Random?.RCount ?? 0);
}
