/*
 * Lays out a whole team HUD for one mode, screen size and handedness, then measures its widgets as
 * screen rectangles. The handedness and resolution are static, so they are set before TeamHudRun
 * builds the HUD and restored once it is gone. Widgets shared by both modes are listed first, then
 * those of the mode in use; each rectangle is checked against the screen and against the others. A
 * new widget that can show together with these belongs in the list.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Classic.Team;
using Quillon.UI.Classic.Team.KillTeam;
using Quillon.UI.Classic.Voice;
using Quillon.Shell;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// The team HUDs laid out at the window's size, at 1280 x 720 and on a wide screen with a cut-out: the map, the boards and the announcements, which
/// may all show at once, stay on the screen and clear of each other.
/// </summary>
[Collection("Match")]
public sealed class TeamAnnouncementLayoutTests
{
    private const int Melee = (int)GameType.Game_Team_Melee;
    private const int KillTeam = (int)GameType.Game_Kill_Team;

    [Theory]
    [InlineData(Melee, 1334, 750, false)]
    [InlineData(Melee, 1280, 720, false)]
    [InlineData(KillTeam, 1334, 750, false)]
    [InlineData(KillTeam, 1280, 720, false)]
    [InlineData(Melee, 2340, 1080, false)]
    [InlineData(KillTeam, 2340, 1080, false)]
    [InlineData(Melee, 1334, 750, true)]
    [InlineData(KillTeam, 1334, 750, true)]
    [InlineData(Melee, 2340, 1080, true)]
    public void The_map_boards_and_announcements_stay_on_the_screen_and_clear_of_each_other(int mode, int width, int height, bool rightHanded)
    {
        // Saved before it is overwritten, because the style is static and would carry over into
        // other tests.
        int savedStyle = ManifestInfo.OperateStyle;
        ManifestInfo.OperateStyle = rightHanded ? ManifestInfo.OperateRight : ManifestInfo.OperateLeft;
        Screen.SetResolution(width, height, false);
        try
        {
            // Declared inside the try, so the HUD is disposed before the finally block resets the
            // style and the resolution.
            using var run = new TeamHudRun(mode);
            SCTeamHudRoot hud = run.Hud;
            SCTeamBannerPanel banner = run.Banner;
            var parts = new List<(string Name, Component Part)>
            {
                ("mini map", hud.Map!),
                ("latency", hud.ScRtt!),
                ("frame rate", hud.fpsTv!),
                ("overtime countdown", run.Widget<SCTeamGameOverTimerPanel>()),
                ("kill banner", banner.KillTips!),
                ("signal strip", banner.signalTips!),
                ("game tip", banner.tipsPanel!),
                ("absorbed length", banner.killAbsorbText!),
                ("double score", run.Widget<SCTeamDoubleScoreText>()),
                // Who is talking and the host's voice room may stand through any announcement.
                ("speaker panel", run.Widget<SCAudioMsgPanel>()),
                ("voice room", run.Widget<SCAudioControllerUI>()),
            };
            // The HUD's type decides which score board exists: melee adds three parts for 14 in
            // all, kill team two for 13.
            if (hud is SCTeamMode16UI melee)
            {
                parts.Add(("score board", run.Widget<SCTeamScorePanelUI>()));
                // The toast is measured by its inner object, the box that is drawn, and not by the
                // panel that holds it.
                parts.Add(("toast", melee.toastPanel!.m_toastObj!.transform));
                parts.Add(("burst warning tip", melee.effectPanel!.transform.Find("BurstHurtTips")!));
            }
            else
            {
                parts.Add(("score board", run.Widget<SCTeamKillScorePanelUI>()));
                parts.Add(("kill-score list", ((SCTeamGameUI)hud).killScoreTipsPanel!));
            }
            // Layout is forced now, since no frame is stepped here and the rectangles read next
            // have to be the final ones.
            Canvas.ForceUpdateCanvases();
            var boxes = parts.Select(p => (p.Name, Box: Box(p.Part))).ToList();
            foreach ((string name, Rect box) in boxes)
            {
                // Touching the screen's edge is allowed; a box fails once it passes it.
                Assert.True(box.xMin >= 0f && box.yMin >= 0f && box.xMax <= width && box.yMax <= height, name + " leaves the screen: " + box);
            }
            for (int i = 0; i < boxes.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no box with itself: 91 pairs in
                // melee, 78 in kill team.
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    Assert.False(boxes[i].Box.Overlaps(boxes[j].Box), boxes[i].Name + " " + boxes[i].Box + " overlaps " + boxes[j].Name + " " + boxes[j].Box);
                }
            }
        }
        finally
        {
            ManifestInfo.OperateStyle = savedStyle;
            Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        }
    }

    /// <summary>
    /// World corners come as bottom left, top left, top right, bottom right, so 0 and 2 span an
    /// unrotated box.
    /// </summary>
    private static Rect Box(Component part)
    {
        var corners = new Vector3[4];
        RectTransform.Of(part.gameObject).GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }
}
