using NGame.Processor.Rank;
using NGame.UI.Nick;
using NGame.UI.Single;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.Benchmarks.ui.online;

/// <summary>
/// The endless HUD on the headless backend: the rank board with its 10 rows and own row, and 50 name labels on
/// their own canvas. Each frame every label moves (as the snakes do) and gets its name again, the board gets the
/// same list again, a pointer moves over the screen, and the engine runs and draws.
/// </summary>
internal sealed class HudScreen
{
    public const int Labels = 50;

    private readonly ScriptedInputDevice input = new();
    private readonly FakeClock clock = new();
    private readonly SCNickName[] labels = new SCNickName[Labels];
    private readonly string[] names = new string[Labels];
    private readonly List<Graphic> graphics = new();
    private readonly RankModel[] list = new RankModel[20];
    private EngineLoop loop = null!;
    private SCSingleRank board = null!;
    private int frame;
    private string root = null!;

    public HeadlessRenderBackend Recorder { get; } = new();

    public int GraphicCount => graphics.Count;

    public void Build()
    {
        root = Path.Combine(Path.GetTempPath(), "quillon-bench-hud-" + Guid.NewGuid().ToString("N"));
        Application.RootPath = root;
        loop = new EngineLoop(clock, input);
        RenderPipeline.Backend = Recorder;
        Screen.SetResolution(1334, 750, false);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        EndlessHudTemplates.EnsureRegistered();
        GameObject hud = HudCanvas.Overlay("Hud", 90);
        board = EndlessHudTemplates.BuildRankBoard(hud.transform, HudParts.TopLeft, EndlessHudTemplates.RankAt);
        GameObject nickCanvas = HudCanvas.Overlay("Nicks", 50);
        for (int i = 0; i < Labels; i++)
        {
            names[i] = "玩家" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            GameObject label = Templates.Instantiate(SCNickName.TemplatePath)!;
            label.transform.SetParent(nickCanvas.transform, false);
            labels[i] = label.GetComponent<SCNickName>()!;
        }
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new RankModel(i + 1, "蛇" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "u" + i, 5000 - i * 37, i % 4);
        }
        for (int i = 0; i < 30; i++)
        {
            Frame(false);
        }
        // Collected once the board's rows have their entries and show.
        graphics.AddRange(hud.GetComponentsInChildren<Graphic>());
        graphics.AddRange(nickCanvas.GetComponentsInChildren<Graphic>());
    }

    /// <summary>One frame; with <paramref name="relayout"/> every graphic is rebuilt as if nothing were cached.</summary>
    public int Frame(bool relayout)
    {
        frame++;
        for (int i = 0; i < Labels; i++)
        {
            float t = (frame + i * 7) % 120;
            labels[i].transform.position = new Vector3(40f + i * 25f + t, 100f + (i % 10) * 60f + t * 0.5f, 0f);
            labels[i].SetNick("u", names[i]);
            labels[i].SetScale(1.1f);
        }
        board.RefreshRank(list, list[3]);
        if (relayout)
        {
            for (int i = 0; i < graphics.Count; i++)
            {
                graphics[i].SetAllDirty();
            }
        }
        input.MovePointer(new Vector2(300f + frame % 200, 400f));
        clock.Advance(1.0 / 60.0);
        loop.RunFrame();
        RenderPipeline.Render();
        return Recorder.Draws.Count;
    }

    public void Dispose()
    {
        loop.Shutdown();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
