using DataModel.Def;
using DataModel.Store;
using LibThirdOwn.VTTimer;
using Quillon.Engine.Framework;
using Quillon.Shell;
using Quillon.Tests.web.client;
using UI.Game;

namespace Quillon.Tests.web;

/// <summary>
/// The stores of the 3D mode in a fresh engine run: the framework, the fourteen stores with the shipped tables, a game
/// server in memory, a fixed wall clock and empty dialog and toast records. Disposing puts every static back.
/// </summary>
internal sealed class StoreWorld : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 10, 0, 0, TimeSpan.FromHours(8));

    private readonly Func<DateTimeOffset> previousClock = StoreClock.Now;

    public StoreWorld(bool tables = true)
    {
        LibBase.CDebug.Log.SetConsole(Console);
        Run = new EngineRun(frameStep: 0.5);
        FrameworkRoot.Create();
        global::Loom.Initialize();
        Quillon.Loom.Initialize();
        Now = Start;
        StoreClock.Now = () => Now;
        StoreManager.Init();
        if (tables)
        {
            for (ConfigType type = ConfigType.Item; type <= ConfigType.PlayerName; type++)
            {
                StoreManager.ConfigStore!.LoadConfig(type, LocalAssets.ReadText(AssetUtil.GetConfig(type, GameMode.Endless)));
            }
        }
        Server = FakeGameServer.Install();
        Confirm.Clear();
        Toast.Clear();
        Run.Frame();
    }

    public Quillon.Tests.foundation.log.RecordingConsole Console { get; } = new();

    public EngineRun Run { get; }

    public FakeGameServer Server { get; }

    public DateTimeOffset Now { get; set; }

    public void Frames(int count) => Run.Frames(count);

    /// <summary>Counts the framework events of one id that are delivered from now on.</summary>
    public Func<int> Count(int eventId)
    {
        int seen = 0;
        MainGame.Event!.Subscribe(eventId, (_, _) => seen++);
        return () => seen;
    }

    public void Dispose()
    {
        Server.Dispose();
        VT_Timer.CancelAll();
        StoreManager.Dispose();
        StoreClock.Now = previousClock;
        Confirm.Clear();
        Toast.Clear();
        Run.Dispose();
        LibBase.CDebug.Log.SetConsole(new LibBase.CDebug.VestaLog());
    }
}
