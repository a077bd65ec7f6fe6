using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic;

/// <summary>
/// The scene loader of the offline melee tutorial: team melee played alone on the tutorial level of the team UI
/// bundle, with the tutorial's panel, skill buttons and heads-up root. Every rendered frame the keyboard arrows set
/// the steering in eight headings; no key keeps the last one. Leaving always leaves the module.
/// </summary>
public class SCMeleeGuideLoader : GameBaseLoader
{
    public new const string TAG = "SCMeleeGuideLoader";

    /// <summary>The tutorial level in the team UI bundle.</summary>
    public const string configPath = "AB/Team/UI/Guide/TeamMeleeGuide";

    private bool previousShowFps;

    /// <summary>True from the tutorial scene's wake to its end; the touch controls skip the saved layout meanwhile.</summary>
    public static bool isInMeleeGuide { get; set; }

    public SnakeMeshView? view;

    public Camera? mainCamera;

    public SCMeleeGuideController? Controller { get; private set; }

    public SCMeleeGuidePanel? Panel { get; private set; }

    public SCMeleeGuideSkillUI? SkillUi { get; private set; }

    public SCMeleeGuideUI? Hud { get; private set; }

    /// <summary>
    /// The steering heading of the keyboard axes (degrees, 0 = right, counter-clockwise) in eight headings, or none
    /// when both axes are at rest (the last heading stays).
    /// </summary>
    public static int? KeyboardDirection(float horizontal, float vertical)
    {
        int x = ValueUtil.isEqual(horizontal, 0f) ? 0 : horizontal > 0f ? 1 : -1;
        int y = ValueUtil.isEqual(vertical, 0f) ? 0 : vertical > 0f ? 1 : -1;
        return (x, y) switch
        {
            (1, 0) => 0,
            (1, 1) => 45,
            (0, 1) => 90,
            (-1, 1) => 135,
            (-1, 0) => 180,
            (-1, -1) => 225,
            (0, -1) => 270,
            (1, -1) => 315,
            _ => null,
        };
    }

    protected override void Awake()
    {
        isInMeleeGuide = true;
        global::Loom.Initialize();
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        isSingleMode = true;
        previousShowFps = SCFpsUtil.IsShowFps;
        SCFpsUtil.IsShowFps = false;
        base.Awake();
    }

    protected override void Update()
    {
        if (KeyboardDirection(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")) is int direction)
        {
            OperateBehaviour.Direction = direction;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        isInMeleeGuide = false;
        SCFpsUtil.IsShowFps = previousShowFps;
    }

    protected override string LevelPathOfSingleMode() => configPath;

    protected override string? LoadSingleModeLevel(string path)
    {
        TextAsset? asset = AssetUtilTeam.LoadGameUIRes<TextAsset>(path);
        Log.I(TAG, "------->SCGameLoader isSingleMode path=" + path + " textAsset=" + (asset?.name ?? "null"));
        return asset?.text;
    }

    /// <summary>The tutorial record, current before the level is installed (its turn time sets the world's pace).</summary>
    protected override GameInfo SingleModeRecord()
    {
        GameInfo record = SCMeleeGuideController.GetTeamModeGameInfo();
        GameStatus.gameInfo = record;
        GameStatus.isPushStart = true;
        return record;
    }

    protected override void AddBaseComponents()
    {
        mainCamera ??= Camera.main;
    }

    protected override void AddGameComponents()
    {
        Controller = new GameObject("MeleeGuideController").AddComponent<SCMeleeGuideController>();
        Controller.view = view;
        view?.Items?.LoadPictures(new TeamGameConfig());
        Controller.mainCamera = mainCamera;
        Team.SCGameNickLayer.Show();
        (Panel, SkillUi, Hud) = MeleeGuideTemplates.AddTeamMeleeGuideComponents(Controller);
    }

    protected override void ShowGameLoading()
    {
    }

    protected override void PlayGameBgMusic() => SoundUtil.PlayBgMusic(SoundUtil.sound_bg);

    public override void GoBackScene() => PlatformUtil.DoVestaExit();
}
