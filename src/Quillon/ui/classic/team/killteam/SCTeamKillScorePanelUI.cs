/*
 * Polls the match's team scores and shows them on the kill team board. Awake lines the bars and
 * count texts up by team index and applies the theme's colours, Start reads the winning score the
 * bars are measured against, and Update counts frames down and then reads
 * TeamScoreManager.Current. The shown* fields remember what was last written, so a refresh touches
 * only the texts and bars whose values moved.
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

namespace Quillon.UI.Classic.Team.KillTeam;

/// <summary>
/// The kill team score board: the own score and kill score and the two teams' bars towards the winning score with
/// their numbers of players. It refreshes every <see cref="RefreshFrames"/> rendered frames, starting with the first.
/// </summary>
public class SCTeamKillScorePanelUI : OperateBehaviour
{
    public const int RefreshFrames = 10;
    public const float CutScreenShift = 50f;

    /// <summary>
    /// Parallel to teamScoreCounts, shownScores and shownCounts: index 0 is green and 1 is red. A
    /// missing control stays in as null so that the indexes keep matching.
    /// </summary>
    private readonly List<SCHProgressBar?> teamScoreProgress = new(2);
    private readonly List<Text?> teamScoreCounts = new(2);
    private readonly FixFloat[] shownScores = new FixFloat[2];
    /// <summary>
    /// -1 means nothing drawn yet; it forces the first bar update even when a team's score is still
    /// zero, equal to the default in shownScores.
    /// </summary>
    private readonly int[] shownCounts = { -1, -1 };
    private FixFloat winScore;
    private int frameCount;
    /// <summary>
    /// No real score starts here, so a first score of 0 still gets written.
    /// </summary>
    private long shownSelfScore = long.MinValue;
    private long shownKillScore = long.MinValue;

    public Text? winTv;
    public Text? selfScoreTv;
    public Text? selfKillScoreTv;
    /// <summary>
    /// The bars and count texts have to be assigned before Awake, which copies the references into
    /// the lists Update works from.
    /// </summary>
    public SCHProgressBar? greenProgress;
    public SCHProgressBar? redProgress;
    public Text? greenCountTv;
    public Text? redCountTv;
    public Image? winBg;
    public Image? scoreBg;
    public Image? selfScoreBg;
    public Image? filterBg;

    /// <summary>How many times the board refreshed (tests).</summary>
    public int Refreshes { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        teamScoreProgress.Clear();
        teamScoreProgress.AddRange([greenProgress, redProgress]);
        teamScoreCounts.Clear();
        teamScoreCounts.AddRange([greenCountTv, redCountTv]);
        GameTheme theme = ManifestInfo.GetGameTheme();
        TeamScoreBoardStyle.Tint(ThemeStyle.GetTeamScoreAndMapBgColor(theme), winBg, scoreBg, selfScoreBg);
        TeamScoreBoardStyle.Colour(ThemeStyle.GetTeamRankTextColor(theme), winTv, greenCountTv, redCountTv);
        TeamScoreBoardStyle.Colour(ThemeStyle.GetTeamSelfScoreColor(theme), selfScoreTv, selfKillScoreTv);
        TeamScoreBoardStyle.Tint(ThemeStyle.GetTeamKillScoreFilterColor(theme), filterBg);
        foreach (SCHProgressBar? bar in teamScoreProgress)
        {
            bar?.UseRadainProgress();
        }
    }

    protected override void Start()
    {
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
            // The shift starts from the present place: a board at x = 300 goes to 250.
            Vector3 at = transform.localPosition;
            transform.localPosition = new Vector3(at.x - CutScreenShift, at.y, at.z);
        }
    }

    protected override void Update()
    {
        // Starting from 0, the first frame gives -1 and refreshes; the counter is then set to 10,
        // the next nine frames return at 9 to 1, and the tenth reaches 0.
        frameCount--;
        if (frameCount > 0)
        {
            return;
        }
        frameCount = RefreshFrames;
        Refreshes++;
        TeamScoreManager? scores = TeamScoreManager.Current;
        // The countdown is already reset here, so without a score manager the next try comes ten
        // frames later.
        if (scores == null)
        {
            return;
        }
        // Texts are rebuilt only when their numbers change, so a standing board costs nothing per refresh.
        long self = (long)scores.selfScore;
        if (selfScoreTv != null && self != shownSelfScore)
        {
            shownSelfScore = self;
            selfScoreTv.text = "我的得分:" + TeamScoreBoardStyle.Whole(scores.selfScore);
        }
        long kill = (long)scores.selfKillScore;
        if (selfKillScoreTv != null && kill != shownKillScore)
        {
            shownKillScore = kill;
            selfKillScoreTv.text = "击杀分:" + TeamScoreBoardStyle.Whole(scores.selfKillScore);
        }
        for (int i = 0; i < teamScoreProgress.Count; i++)
        {
            // The lane's index, not the team's own value, picks the team, so the order set in
            // Awake decides which bar a team gets.
            TeamInfo? team = scores.GetTeamInfoByTeamType((TeamType)GameInfo.GetTeamTypeByIndex(i));
            // A team the match does not have shows no lane.
            teamScoreProgress[i]?.ShowOrNot(team != null);
            teamScoreCounts[i]?.gameObject.SetActive(team != null);
            if (team == null)
            {
                continue;
            }
            // Compares the full fixed-point score, so a change in the fraction alone moves the
            // bar, while the own-score texts above wait for a new whole number.
            if (team.totalScore != shownScores[i] || shownCounts[i] < 0)
            {
                shownScores[i] = team.totalScore;
                TeamScoreBoardStyle.SetBar(teamScoreProgress[i], team.totalScore, winScore);
            }
            if (teamScoreCounts[i] is { } count && team.playerCount != shownCounts[i])
            {
                shownCounts[i] = team.playerCount;
                count.text = team.playerCount.ToString(CultureInfo.InvariantCulture) + "人";
            }
        }
    }
}
