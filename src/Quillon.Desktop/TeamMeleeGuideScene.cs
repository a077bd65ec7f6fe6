using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Framework;

namespace Quillon.Desktop;

/// <summary>
/// The scene "TeamMeleeGuide": the offline melee tutorial. Arrows steer, K shoots spores (or the spore button),
/// space speeds. It prints a console line for each lesson step, each spore shot and the companion's arrival, so a
/// window script can wait on them.
/// </summary>
public static class TeamMeleeGuideScene
{
    public const string SceneName = SceneUtil.TeamMeleeGuideScene;

    public const string StepLine = "TeamMeleeGuide: step ";
    public const string CompanionLine = "TeamMeleeGuide: companion ";
    public const string SporeLine = "TeamMeleeGuide: spore shot ";
    public const string CompanionInViewLine = "TeamMeleeGuide: companion in view";

    /// <summary>Rendered frames between two looks for the companion on the screen.</summary>
    public const int LookEvery = 10;

    public static SCMeleeGuideLoader Build()
    {
        Camera camera = Online.Modes.PracticeScene.BuildMainCamera(null);
        OperateHud.Build();
        SnakeMeshView view = new GameObject("ClassicView").AddComponent<SnakeMeshView>();
        new GameObject("BurstView").AddComponent<BurstFactoryView>();
        SCMeleeGuidePanel.StepShown -= PrintStep;
        SCMeleeGuidePanel.StepShown += PrintStep;
        var loaderObject = new GameObject("MeleeGuideLoader");
        loaderObject.SetActive(false);
        SCMeleeGuideLoader loader = loaderObject.AddComponent<SCMeleeGuideLoader>();
        loader.view = view;
        loader.mainCamera = camera;
        loaderObject.SetActive(true);
        loaderObject.AddComponent<CompanionWatch>().skill = loader.SkillUi;
        if (loader.SkillUi is { } skill)
        {
            skill.SporeShot += () => Console.WriteLine(SporeLine + skill.SporesShot.ToString(CultureInfo.InvariantCulture));
        }
        Console.WriteLine("TeamMeleeGuide: started");
        return loader;
    }

    private static void PrintStep(MeleeGuideStep step)
    {
        Console.WriteLine(StepLine + step);
        if (step is MeleeGuideStep.StepOp1 or MeleeGuideStep.StepBurst2
            && TeamSnakeManager.CurrentTeam?.GetTeamSnakeByIndex(SCMeleeGuidePanel.CompanionSlot) is { isAlive: true } companion)
        {
            Console.WriteLine(CompanionLine + companion.nickName + " joined");
        }
    }

    /// <summary>Once a spore was shot, prints the companion's arrival on the screen once, for a window script to wait on.</summary>
    private sealed class CompanionWatch : MonoBehaviour
    {
        private int frame;
        private bool seen;

        public SCMeleeGuideSkillUI? skill;

        protected override void Update()
        {
            if (seen || ++frame % LookEvery != 0 || skill is not { SporesShot: > 0 })
            {
                return;
            }
            if (TeamSnakeManager.CurrentTeam?.GetTeamSnakeByIndex(SCMeleeGuidePanel.CompanionSlot) is { isAlive: true, Uid: SCMeleeGuidePanel.CompanionUid } companion
                && Quillon.Render.CameraInfo.IsInScreen(companion.GetHeadPoint().x, companion.GetHeadPoint().y))
            {
                seen = true;
                // Where a screenshot shows its head: window pixels from the top left.
                PointInfo head = companion.GetHeadPoint();
                Vector3 screen = Camera.main != null ? Camera.main.WorldToScreenPoint(new Vector3(head.x, head.y, 0f)) : Vector3.zero;
                Console.WriteLine(CompanionInViewLine + " at frame " + frame.ToString(CultureInfo.InvariantCulture)
                    + " head at pixel " + ((int)screen.x).ToString(CultureInfo.InvariantCulture) + " "
                    + ((int)(Screen.height - screen.y)).ToString(CultureInfo.InvariantCulture));
            }
        }
    }
}
