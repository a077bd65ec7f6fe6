using NGame.Config;
using NGame.Data.Player;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Tests.online.modes.conquest;
using Quillon.UI.Classic;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>
/// A conquest player's heads-up screen for a test: the real template over a headless conquest match on an engine
/// loop with a fake clock. The match has four human players, numbers 1 to 4 in teams 1, 2, 3 and 1 (the device
/// user is number 1), and no computer players, food or floaters unless asked. Nothing runs the match by itself:
/// a test moves it with <see cref="FixedFrames"/>.
/// </summary>
internal sealed class ConquestHudRun : IDisposable
{
    private readonly ConquestHarness harness = new();
    private readonly bool eggOpen = Quillon.Shell.ManifestInfo.IsEggOpen;
    private int fixedFrame;

    public ConquestHudRun(bool eggOpen = false, List<PlayerData>? players = null, Action<TeamConquestConfig>? shape = null)
    {
        Quillon.Shell.ManifestInfo.IsEggOpen = eggOpen;
        Engine = new EngineRun(1.0 / 60);
        global::Loom.Initialize();
        TeamUIEventQueue.Clear();
        TeamConquestConfig config = ConquestHarness.Quiet();
        shape?.Invoke(config);
        harness.Start(config, players ?? Players());
        GameCamera.FocusPlayerId = 1;
        TeamConquestTemplates.Register();
        Root = Templates.Instantiate(TeamConquestTemplates.ModePath)!;
        Hud = Root.GetComponent<TeamConquestModeUI>()!;
        Engine.Frames(2);
    }

    public EngineRun Engine { get; }

    public GameObject Root { get; }

    public TeamConquestModeUI Hud { get; }

    public T Widget<T>() where T : Engine.Object => Root.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public static List<PlayerData> Players() =>
    [
        ConquestHarness.Human(1, 1),
        ConquestHarness.Human(2, 2),
        ConquestHarness.Human(3, 3),
        ConquestHarness.Human(4, 1),
    ];

    /// <summary>Runs the match's fixed frames up to <paramref name="to"/>.</summary>
    public void FixedFrames(int to)
    {
        ConquestHarness.FixedFrames(fixedFrame + 1, to);
        fixedFrame = Math.Max(fixedFrame, to);
    }

    public void Frames(int count) => Engine.Frames(count);

    public void Dispose()
    {
        if (Root)
        {
            Quillon.Engine.Object.DestroyImmediate(Root);
        }
        Engine.Dispose();
        harness.Dispose();
        GameManager.Instance.Release();
        StaticInfo.renderTurnNum = StaticInfo.lastCollideTurnNum = 0;
        StaticInfo.is_game_end = false;
        Quillon.Shell.ManifestInfo.IsEggOpen = eggOpen;
    }
}
