/*
 * Prepares one tutorial run for a test and undoes it afterwards. The constructor builds the host
 * and swaps process-wide hooks for test doubles, Open puts the loader into a scene, and Frames
 * moves the wall clock and the engine together. Loader and the shortcuts that read it are usable
 * only after Open, Player and Companion only once the tutorial has set up its snakes.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Tests.framework;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic;
using Quillon.UI.Framework;
using Util.SharedPrefs;

namespace Quillon.Tests.classic.team.guide;

/// <summary>
/// One melee tutorial on a fixed frame clock: a host scope whose engine run moves a fixed step before each frame,
/// scripted keys, the draw recorder, a pinned wall clock, the tutorial preference cleared; all put back afterwards.
/// </summary>
internal sealed class MeleeGuideScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the values from before the
    /// host and the doubles are in place.
    /// </summary>
    private readonly IRenderBackend previousBackend = RenderPipeline.Backend;
    private readonly TimeProvider previousClock = TimeUtil.Clock;
    private readonly ClassicDialogs.Presenter previousDialogs = ClassicDialogs.Current;
    private readonly HostScope host;
    private readonly GameType previousType = ManifestInfo.GameType;

    public MeleeGuideScope(double frameStep = 1.0 / 60, bool firstTutorial = true)
    {
        // The host comes first because Run reads through it.
        host = new HostScope(input: Keys);
        Run.FrameStep = frameStep;
        RenderPipeline.Backend = new HeadlessRenderBackend();
        TimeUtil.Clock = Clock;
        ClassicDialogs.Current = (content, _, _, _, _) =>
        {
            Dialogs.Add(content);
            return null;
        };
        // Clearing the key before the optional write makes the start independent of what an
        // earlier run stored.
        PlayerPrefs.DeleteKey(PlayerPrefsUtil.GetKey(SCMeleeGuidePanel.show_guide));
        if (!firstTutorial)
        {
            PlayerPrefsUtil.SetBool(SCMeleeGuidePanel.show_guide, true);
        }
    }

    public ScriptedInputDevice Keys { get; } = new();

    public ManualClock Clock { get; } = new();

    public List<string> Dialogs { get; } = new();

    public EngineRun Run => host.Run;

    public HostScope Host => host;

    public SCMeleeGuideLoader Loader { get; private set; } = null!;

    public SCMeleeGuideController Controller => Loader.Controller!;

    public SCMeleeGuidePanel Panel => Loader.Panel!;

    public SCMeleeGuideSkillUI Skill => Loader.SkillUi!;

    public SCMeleeGuideUI Hud => Loader.Hud!;

    public TeamSnakeInfo Player => (TeamSnakeInfo)SnakeManager.GetInstance().snakeWatcher!;

    public TeamSnakeInfo Companion => TeamSnakeManager.CurrentTeam!.GetTeamSnakeByIndex(SCMeleeGuidePanel.CompanionSlot)!;

    public SCMeleeGuideLoader Open()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        SnakeMeshView view = new GameObject("ClassicView").AddComponent<SnakeMeshView>();
        var holder = new GameObject("MeleeGuideLoader");
        // The holder stays inactive until the view and the camera are assigned, so the loader
        // wakes with both in place.
        holder.SetActive(false);
        Loader = holder.AddComponent<SCMeleeGuideLoader>();
        Loader.view = view;
        Loader.mainCamera = camera;
        holder.SetActive(true);
        return Loader;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The clock moves first, so the frame sees the new time. It moves in whole
            // milliseconds: a step of 1/60 s counts as 17 ms.
            Clock.Advance((long)Math.Round(Run.FrameStep * 1000));
            Run.Frame();
        }
    }

    public void Dispose()
    {
        // The scene change needs a frame to take effect, and that frame must run while the host
        // still exists.
        SceneManager.LoadScene("empty-after-melee-guide");
        Run.Frame();
        host.Dispose();
        PlayerPrefs.DeleteKey(PlayerPrefsUtil.GetKey(SCMeleeGuidePanel.show_guide));
        RenderPipeline.Backend = previousBackend;
        TimeUtil.Clock = previousClock;
        ClassicDialogs.Current = previousDialogs;
        OperateBehaviour.Direction = 0;
        GameStatus.gameInfo = new GameInfo();
        ManifestInfo.GameType = previousType;
    }
}
