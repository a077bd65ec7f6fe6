using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Tests.classic.team;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// A team HUD for a test: a short headless team match of the given mode (its snakes and score table stay behind:
/// 13 players, number n in team n mod 3 (1 green, 2 red, 3 yellow, 4 green...), the device user number 1), then the
/// real HUD template on an engine loop with a fake clock at 60 frames a second. The drawn and collided turns are the
/// test's to set.
/// </summary>
internal sealed class TeamHudRun : IDisposable
{
    public const int Own = 1;
    public const int Teammate = 4;
    public const int RedPlayer = 2;
    public const int YellowPlayer = 3;

    private readonly GameType previousType = ManifestInfo.GameType;
    private readonly List<string> played = new();

    public TeamHudRun(int mode, int turns = 40)
    {
        TeamMatchFixture.Run(mode, turns);
        Engine = new EngineRun(1.0 / 60);
        global::Loom.Initialize();
        TeamUIEventQueue.Clear();
        StaticInfo.renderTurnNum = StaticInfo.lastCollideTurnNum = 0;
        SoundUtil.Playing += played.Add;
        Hud = TeamHudTemplates.ShowFor((GameType)mode) ?? throw new InvalidOperationException("no team HUD");
        Engine.Frames(2);
    }

    public EngineRun Engine { get; }

    public SCTeamHudRoot Hud { get; }

    public SCTeamBannerPanel Banner => Hud.bannerPanel!;

    /// <summary>Every sound played since the HUD was made, in order.</summary>
    public List<string> Played => played;

    public T Widget<T>() where T : Engine.Object => Hud.GetComponentInChildren<T>(true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public TeamSnakeInfo Snake(int num) => (TeamSnakeInfo)SnakeManager.Current!.GetSnakeByIndex(num)!;

    /// <summary>Puts a snake's drawn head (what the HUD reads; a headless match draws nothing).</summary>
    public void PutHead(int num, int x, int y)
    {
        PointInfo head = Snake(num).GetHeadPoint();
        head.x = x;
        head.y = y;
    }

    public void Frames(int count) => Engine.Frames(count);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time (at 60 a second) have passed.</summary>
    public void Seconds(double seconds) => Engine.Frames((int)Math.Round(seconds * 60));

    public static void Turn(int collided, int render)
    {
        StaticInfo.lastCollideTurnNum = collided;
        StaticInfo.renderTurnNum = render;
    }

    /// <summary>Every text the HUD shows now.</summary>
    public IEnumerable<string> ShownTexts() =>
        Hud.GetComponentsInChildren<Quillon.Engine.UI.Text>(false).Where(t => t.gameObject.activeInHierarchy).Select(t => t.text ?? string.Empty);

    public void Dispose()
    {
        SoundUtil.Playing -= played.Add;
        if (Hud)
        {
            Quillon.Engine.Object.DestroyImmediate(Hud.gameObject);
        }
        Engine.Dispose();
        TeamUIEventQueue.Clear();
        StaticInfo.renderTurnNum = StaticInfo.lastCollideTurnNum = 0;
        StaticInfo.is_game_end = false;
        ManifestInfo.GameType = previousType;
    }
}
