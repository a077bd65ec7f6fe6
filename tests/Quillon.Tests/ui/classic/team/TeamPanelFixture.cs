using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Tests.classic.engine;
using Quillon.Tests.shell.host;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// One team HUD panel test: an engine run on the draw recorder's fake clock, whose time the wall clock follows, the
/// classic tuning with a team level of its own, and the camera at the origin with a 1280 x 720 render region.
/// </summary>
internal sealed class TeamPanelFixture : IDisposable
{
    private readonly ClassicConfigScope config;
    private readonly TimeProvider previousClock = TimeUtil.Clock;
    private readonly bool previousSingle = OLGameConfig.is_single_mode;

    public TeamPanelFixture(double frameStep = 0.05)
    {
        Scope = new HostScope(input: Input);
        Scope.Run.FrameStep = frameStep;
        config = new ClassicConfigScope();
        Level = new TeamLevelConfig();
        OLGameConfig.level_config = Level;
        TimeUtil.Clock = new EngineWallClock(Scope.Run.Clock);
        MapConfig.SetViewOffsets(640f, 360f);
        CameraInfo.map_scale = FixFloat.One;
        CameraInfo.update(FixFloat.Zero, FixFloat.Zero, FixFloat.One);
        Screen.SetResolution(1334, 750, false);
    }

    public HostScope Scope { get; }

    /// <summary>The keys and pointer the engine reads each frame.</summary>
    public ScriptedInputDevice Input { get; } = new();

    public EngineRun Run => Scope.Run;

    public TeamLevelConfig Level { get; }

    public SnakeManager Snakes => SnakeManager.GetInstance();

    public TeamSnakeInfo Snake(int index, TeamType team, bool self = false, int length = 60, int prop = 0, bool ai = false)
    {
        var snake = new TeamSnakeInfo(BrainInfo.CreatePlayerBrain(), null)
        {
            snake_index = index, isAlive = true, Uid = "u" + index, nickName = "snake" + index, teamType = team,
            isSelf = self, isAi = ai, attrPropId = prop,
        };
        snake.InitPointWithLength(0, 0, length, 0);
        snake.RefreshStatusByScore();
        Snakes.snakeArray.Add(snake);
        if (self)
        {
            Snakes.snakeWatcher = snake;
            snake.isWatcher = true;
        }
        return snake;
    }

    public static void MoveHead(SnakeInfo snake, float x, float y, float radian = 0f)
    {
        PointInfo head = snake.GetHeadPoint();
        head.x = x;
        head.y = y;
        head.radian = radian;
    }

    public void Dispose()
    {
        OLGameConfig.is_single_mode = previousSingle;
        TimeUtil.Clock = previousClock;
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        config.Dispose();
        Scope.Dispose();
    }

    /// <summary>The wall clock at 1.7e12 ms plus the engine's fake time, so stamps and delayed actions move together.</summary>
    private sealed class EngineWallClock(FakeClock clock) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() =>
            DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_000).AddTicks((long)Math.Round(clock.Now * TimeSpan.TicksPerSecond));
    }
}
