/*
 * Polls the conquest score component and writes the differences to bars and labels. Awake builds
 * the bar and label arrays and applies the theme colours; Start then reads the winning score,
 * zeroes the board and subscribes Refresh to the game end message. Update calls Refresh when the
 * server turn has changed, but returns early once the game has ended, so the message brings the
 * final redraw. One index from 0 to 2 ties together a team's bar, label, cached total and cached
 * count.
 */
using System.Globalization;
using LibBase.CComponent.Internal;
using NGame.Config;
using NGame.PVP.Conquest;
using TeamInfo = NGame.PVP.Conquest.TeamInfo;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The team score board of a conquest player: the winning score, one bar and one player count per team, and the own
/// length. It redraws at most once per server turn, and only what changed.
/// </summary>
public sealed class TeamConquestScorePanel : OperateBehaviour
{
    public const string SelfScorePrefix = "我的长度：";

    /// <summary>
    /// Team index to the total Refresh last sent to that bar. A missing key means none was sent
    /// yet, so a first total of 0 is still drawn.
    /// </summary>
    private readonly Dictionary<int, int> m_TeamTotalScoreDic = new();
    private readonly string[] numberTexts = new string[3];
    /// <summary>
    /// Starts at 0 for each team, which matches the "(0)" that Start writes.
    /// </summary>
    private readonly int[] shownCounts = new int[3];
    private Callback? onGameEnd;

    public Text? winTv;
    public Text? selfScoreTv;
    public TeamConquestScoreProgressBar? green;
    public TeamConquestScoreProgressBar? red;
    public TeamConquestScoreProgressBar? yellow;
    public Text? greenCountTv;
    public Text? redCountTv;
    public Text? yellowCountTv;
    public Image? winBg;
    public Image? scoreBg;
    public Image? selfScoreBg;
    public TeamConquestScoreProgressBar?[] teamConquestScoreProgress = [];
    public Text?[] teamScoreCounts = [];
    public int winScore;
    /// <summary>
    /// Server turn of the last redraw from Update; -1 lets turn 0 count as a change.
    /// </summary>
    public int frameCount = -1;
    public int m_SelfScore;

    /// <summary>How many refreshes ran.</summary>
    public int Refreshes { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // The order is a contract with Refresh, which asks GameInfo.GetTeamTypeByIndex for the
        // team at the same index. Reordering one array alone would put a team's score beside
        // another team's player count.
        teamConquestScoreProgress = [green, red, yellow];
        teamScoreCounts = [greenCountTv, redCountTv, yellowCountTv];
        GameTheme theme = ManifestInfo.GetGameTheme();
        Color bg = ThemeStyle.GetTeamScoreAndMapBgColor(theme);
        foreach (Image? image in new[] { winBg, scoreBg, selfScoreBg })
        {
            if (image != null)
            {
                image.color = bg;
            }
        }
        Color rank = ThemeStyle.GetTeamRankTextColor(theme);
        foreach (Text? text in new[] { winTv, greenCountTv, redCountTv, yellowCountTv })
        {
            if (text != null)
            {
                text.color = rank;
            }
        }
        if (selfScoreTv != null)
        {
            selfScoreTv.color = ThemeStyle.GetTeamSelfScoreColor(theme);
        }
    }

    protected override void Start()
    {
        // Stays 0 when the context or its config is missing; Refresh then keeps the bars at
        // progress 0 instead of dividing by zero.
        winScore = GameManager.Context?.GetConfig<TeamConquestConfig>()?.team_win_score ?? 0;
        if (winTv != null)
        {
            winTv.text = "先到" + winScore.ToString(CultureInfo.InvariantCulture) + "的队伍获胜";
        }
        for (int i = 0; i < teamConquestScoreProgress.Length; i++)
        {
            teamConquestScoreProgress[i]?.SetProgress(0f, "0");
            SetCount(i, "(0)");
        }
        onGameEnd = Refresh;
        Messenger.AddListener(TeamConquestReviveProcessor.MessengerGameEnd, onGameEnd);
    }

    protected override void OnDestroy()
    {
        if (onGameEnd != null)
        {
            Messenger.RemoveListener(TeamConquestReviveProcessor.MessengerGameEnd, onGameEnd);
        }
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (needAdapter)
        {
            Vector3 p = transform.localPosition;
            transform.localPosition = new Vector3(p.x - 50f, p.y, p.z);
        }
    }

    protected override void Update()
    {
        if (StaticInfo.is_game_end || GameManager.Instance.IsFastForward || GameManager.Context is not { } context)
        {
            return;
        }
        int turn = context.CurrentServerTurn;
        if (turn != frameCount)
        {
            // Stored before the refresh, so if the score component is missing, Update tries again
            // on the next turn and not on the next frame.
            frameCount = turn;
            Refresh();
        }
    }

    public void Refresh()
    {
        TeamConquestScoreComponent? score = GameObjs.GetComponent<TeamConquestScoreComponent>();
        if (score == null)
        {
            return;
        }
        Refreshes++;
        // The field starts at 0, so 0 cannot tell "never drawn" from "drawn as 0"; the label is
        // therefore rewritten on each refresh while the cached length is 0.
        if (m_SelfScore == 0 || m_SelfScore != score.SelfScore)
        {
            m_SelfScore = score.SelfScore;
            if (selfScoreTv != null)
            {
                selfScoreTv.text = SelfScorePrefix + m_SelfScore.ToString(CultureInfo.InvariantCulture);
            }
        }
        for (int i = 0; i < 3; i++)
        {
            TeamInfo? team = score.GetTeamInfo((TeamType)GameInfo.GetTeamTypeByIndex(i));
            TeamConquestScoreProgressBar? bar = i < teamConquestScoreProgress.Length ? teamConquestScoreProgress[i] : null;
            if (team == null)
            {
                // An absent team is reset once: a cached total of 120 with 3 players is drawn as 0
                // and "(0)", and later refreshes find both caches at 0 and skip it.
                if (!m_TeamTotalScoreDic.TryGetValue(i, out int was) || was != 0 || shownCounts[i] != 0)
                {
                    m_TeamTotalScoreDic[i] = 0;
                    shownCounts[i] = 0;
                    bar?.SetProgress(0f, "0");
                    SetCount(i, "(0)");
                }
                continue;
            }
            if (!m_TeamTotalScoreDic.TryGetValue(i, out int shown) || shown != team.TotalScore)
            {
                m_TeamTotalScoreDic[i] = team.TotalScore;
                // The cast avoids integer division. With a winning score of 2000, a total of 500
                // gives 0.25, a bar 58.75 wide; a total above the winning score gives more than 1.
                float progress = winScore > 0 ? (float)team.TotalScore / winScore : 0f;
                bar?.SetProgress(progress, team.TotalScore.ToString(CultureInfo.InvariantCulture));
            }
            // The count follows the team's players even while its total stands still (a team whose snakes are all dead).
            if (shownCounts[i] != team.TeamPlayerNum)
            {
                shownCounts[i] = team.TeamPlayerNum;
                SetCount(i, "(" + team.TeamPlayerNum.ToString(CultureInfo.InvariantCulture) + ")");
            }
        }
    }

    private void SetCount(int index, string text)
    {
        // The arrays are empty until Awake has run, hence the bounds check. The text is cached
        // only when a label exists to receive it.
        if (index < teamScoreCounts.Length && teamScoreCounts[index] is { } count && numberTexts[index] != text)
        {
            numberTexts[index] = text;
            count.text = text;
        }
    }
}
