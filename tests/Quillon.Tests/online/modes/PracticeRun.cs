using LibBase.Threading;
using NGame.Element.Player.Internal;
using NGame.PVP.OlEndless;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.framework;
using Quillon.UI.Framework;

namespace Quillon.Tests.online.modes;

/// <summary>
/// The practice game for a test, in one of two forms: the scene "practice" on an engine loop with a draw recorder as
/// the render backend (<see cref="Scene"/>), or the bare match driven without any engine loop, camera or backend
/// (<see cref="Headless"/>). Either way the input sender's timer runs on a hand-moved clock that advances one
/// 50 ms turn every third rendered frame, so both forms make the same frames. Process-wide state is put back on dispose.
/// </summary>
internal sealed class PracticeRun : IDisposable
{
    public const int UserSkin = 35;
    public const string UserUid = "practice-user";
    public const string UserName = "练习者";

    private readonly IRenderBackend previousBackend = RenderPipeline.Backend;
    private readonly Rect previousView = GameCamera.ViewPort;
    private readonly ActionQueue? mainThread;
    private int rendered;

    private PracticeRun(bool scene, IInputDevice? input)
    {
        EndlessHarness.ResetProcessWide();
        Clock = new ManualClock();
        TimeUtil.Clock = Clock;
        GameHandler.Transport = NullTurnTransport.Instance;
        GameHandler.ResetHistory();
        GameStatus.gameInfo = new GameInfo();
        StaticInfo.is_game_end = false;
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
        PlatformUserInfo.skin_id = UserSkin;
        PlatformUserInfo.uid = UserUid;
        PlatformUserInfo.nickname = UserName;
        // Until the match camera sets it, the visible rectangle is the whole plane: nothing is culled.
        GameCamera.ViewPort = new Rect(-1_000_000f, -1_000_000f, 2_000_000f, 2_000_000f);
        if (scene)
        {
            Engine = new EngineRun(1.0 / 60, input);
            RenderPipeline.Backend = Recorder;
            Launcher = PracticeScene.Build();
        }
        else
        {
            // A fresh engine whose loop never runs: the frame clock stands still, as in a run without a window.
            _ = new EngineLoop(new FakeClock());
            mainThread = new ActionQueue();
            MainQueue.Queue = mainThread;
            GameCamera.FocusPlayerId = PVELauncher.PlayerId;
            TextAsset? text = Resources.Load<TextAsset>(PVELauncher.ConfigPath);
            Assert.True(GameManager.Instance.CreateGame(PVELauncher.CreateParam(text?.text), null));
            GameManager.Instance.StartGame();
        }
    }

    public static PracticeRun Scene(IInputDevice? input = null) => new(true, input);

    public static PracticeRun Headless() => new(false, null);

    public ManualClock Clock { get; }

    public EngineRun? Engine { get; }

    public PVELauncher? Launcher { get; }

    public HeadlessRenderBackend Recorder { get; } = new();

    public static SingleGameElement Element => GameManager.Instance.GetGameElement<SingleGameElement>() ?? throw new InvalidOperationException("no practice element");

    public static ISnakePlayer Player => Element.GetPlayer(PVELauncher.PlayerId) ?? throw new InvalidOperationException("no player 1");

    public static GameContext Context => GameManager.Context ?? throw new InvalidOperationException("no match");

    /// <summary>
    /// One rendered frame: every third one first moves the clock a turn (the sender's timer makes a frame), then the
    /// engine loop with a render pass (scene form) or the main-thread queue and the match step (headless form).
    /// </summary>
    public void Frame()
    {
        if (rendered % 3 == 0)
        {
            Clock.Advance(PVELauncher.TurnTime);
        }
        rendered++;
        if (Engine != null)
        {
            Engine.Frame();
            RenderPipeline.Render();
        }
        else
        {
            mainThread!.Drain();
            GameManager.Instance.Update();
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        GameManager.Instance.FixedFrameDone = null;
        Engine?.Dispose();
        GameManager.Instance.Release();
        RenderPipeline.Backend = previousBackend;
        MainQueue.Queue = null!;
        TimeUtil.Clock = TimeProvider.System;
        GameCamera.FocusPlayerId = 0;
        GameCamera.ViewPort = previousView;
        OperateBehaviour.Direction = 0;
        OperateBehaviour.IsSpeedUp = false;
        PlatformUserInfo.skin_id = 0;
        PlatformUserInfo.uid = string.Empty;
        PlatformUserInfo.nickname = string.Empty;
        StaticInfo.is_game_end = false;
        GameStatus.gameInfo = new GameInfo();
        UIManager.Dispose();
        StatisticsInfo.Clear();
        EndlessHarness.ResetProcessWide();
    }
}
