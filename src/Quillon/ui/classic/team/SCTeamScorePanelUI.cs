/*
 * Mirrors the match's score manager onto three lanes, one per team, and a line for the own length.
 * Awake builds the lane lists and applies the theme's colours, Start reads the winning score the
 * bars are measured against, and Update then compares the manager's numbers with the last ones
 * written. The lists and the shown arrays share one index, which also picks the team type, so
 * their order and their length of three must stay in step.
 */
using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The score board of a three-team match: the own length and, per team, its bar towards the winning score with the
/// score on it and its number of players. It refreshes once per collided turn.
/// </summary>
public class SCTeamScorePanelUI : OperateBehaviour
{
    public const float CutScreenShift = 50f;

    private readonly List<SCHProgressBar?> teamScoreProgress = new(3);
    private readonly List<Text?> teamScoreCounts = new(3);
    private readonly FixFloat[] shownScores = new FixFloat[3];
    /// <summary>
    /// -1 marks a lane not yet written, since a real count is never negative; Update also reads it
    /// to force the first bar.
    /// </summary>
    private readonly int[] shownCounts = { -1, -1, -1 };
    private FixFloat winScore;
    private int frameCount;
    /// <summary>
    /// Starts at a value no score is expected to have, so a first score of 0 is still written.
    /// </summary>
    private long shownSelfScore = long.MinValue;

    public Text? winTv;
    public Text? selfScoreTv;
    public SCHProgressBar? greenProgress;
    public SCHProgressBar? redProgress;
    public SCHProgressBar? yellowProgress;
    public Text? greenCountTv;
    public Text? redCountTv;
    public Text? yellowCountTv;
    public Image? winBg;
    public Image? scoreBg;
    public Image? selfScoreBg;

    protected override void Awake()
    {
        base.Awake();
        // Unassigned widgets go in as null entries, which keeps the later lanes at their index.
        // Clearing first holds the lists at three entries if this runs again.
        teamScoreProgress.Clear();
        teamScoreProgress.AddRange([greenProgress, redProgress, yellowProgress]);
        teamScoreCounts.Clear();
        teamScoreCounts.AddRange([greenCountTv, redCountTv, yellowCountTv]);
        GameTheme theme = ManifestInfo.GetGameTheme();
        Color board = ThemeStyle.GetTeamScoreAndMapBgColor(theme);
        TeamScoreBoardStyle.Tint(board, winBg, scoreBg, selfScoreBg);
        TeamScoreBoardStyle.Colour(ThemeStyle.GetTeamRankTextColor(theme), winTv, greenCountTv, redCountTv, yellowCountTv);
        TeamScoreBoardStyle.Colour(ThemeStyle.GetTeamSelfScoreColor(theme), selfScoreTv);
        foreach (SCHProgressBar? bar in teamScoreProgress)
        {
            bar?.UseRadainProgress();
        }
    }

    protected override void Start()
    {
        // Without a loaded team configuration, the defaults of a new TeamConfig apply.
        winScore = (OLGameConfig.TeamConfig ?? new TeamConfig()).team_win_score;
        if (winTv != null)
        {
            winTv.text = TeamScoreBoardStyle.WinText(winScore);
        }
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (needAdapter)
        {
            // The shift is relative to the current position: x 200 becomes 150, and another call
            // would make it 100.
            Vector3 at = transform.localPosition;
            transform.localPosition = new Vector3(at.x - CutScreenShift, at.y, at.z);
        }
    }

    protected override void Update()
    {
        int turn = StaticInfo.lastCollideTurnNum;
        if (turn == frameCount)
        {
            return;
        }
        // The turn is marked as handled before the manager is looked up, so if there is none the
        // next try waits for another turn.
        frameCount = turn;
        TeamScoreManager? scores = TeamScoreManager.Current;
        if (scores == null)
        {
            return;
        }
        // Texts are rebuilt only when their numbers change, so a standing board costs nothing per turn.
        long self = (long)scores.selfScore;
        if (selfScoreTv != null && self != shownSelfScore)
        {
            shownSelfScore = self;
            selfScoreTv.text = "我的长度：" + TeamScoreBoardStyle.Whole(scores.selfScore);
        }
        for (int i = 0; i < teamScoreProgress.Count; i++)
        {
            TeamInfo? team = scores.GetTeamInfoByTeamType((TeamType)GameInfo.GetTeamTypeByIndex(i));
            // A team the match does not have shows no lane.
            teamScoreProgress[i]?.ShowOrNot(team != null);
            teamScoreCounts[i]?.gameObject.SetActive(team != null);
            if (team == null)
            {
                continue;
            }
            // The bar must be handled before the count below. A new team with score 0 equals the
            // stored 0, so only the count of -1 gets its bar drawn; writing the count first would
            // skip it.
            if (team.totalScore != shownScores[i] || shownCounts[i] < 0)
            {
                shownScores[i] = team.totalScore;
                TeamScoreBoardStyle.SetBar(teamScoreProgress[i], team.totalScore, winScore);
            }
            if (teamScoreCounts[i] is { } count && team.playerCount != shownCounts[i])
            {
                shownCounts[i] = team.playerCount;
                count.text = "(" + team.playerCount.ToString(CultureInfo.InvariantCulture) + ")";
            }
        }
    }
}
