/*
 * Builds the score lines of a conquest screen from the running match. The owner calls Refresh each
 * frame: it reads the match, compares the values with the ones last shown, and on a difference
 * stores them and has Compose rebuild the text. LastEvent is set from outside and is picked up by
 * the next Refresh. The shown values outlive the match, so Text and Leader still answer after the
 * match element is gone.
 */
using System.Globalization;
using System.Text;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Classic;
using Quillon.Framework;

namespace Quillon.UI.Online;

/// <summary>
/// The text of the conquest stand-in screens: each team's total against the winning score, the own length, the time
/// left and the last match event. It is rebuilt only when one of its numbers changed, so a steady frame makes no
/// string.
/// </summary>
public sealed class ConquestScoreText
{
    private const int MaxTeams = 3;

    private readonly StringBuilder builder = new(160);
    /// <summary>
    /// Totals by team index, where int.MinValue means not read yet. That way a first total of 0
    /// still differs and triggers the first text.
    /// </summary>
    private readonly int[] shownTotals = new int[MaxTeams];
    private readonly bool showOwnLength;
    private int shownLength = int.MinValue;
    private int shownSeconds = int.MinValue;
    private int shownTarget = int.MinValue;
    private int shownSelfTeam = int.MinValue;
    private string shownEvent = string.Empty;
    private string text = string.Empty;

    public ConquestScoreText(bool showOwnLength)
    {
        this.showOwnLength = showOwnLength;
        Array.Fill(shownTotals, int.MinValue);
    }

    /// <summary>The last match event in words ("" before the first).</summary>
    public string LastEvent { get; set; } = string.Empty;

    public string Text => text;

    /// <summary>The team with the highest total shown (the first team on a tie), none before the first refresh.</summary>
    public TeamType Leader
    {
        get
        {
            int best = -1;
            for (int t = 0; t < MaxTeams; t++)
            {
                // The strict comparison keeps the earlier team on a tie: totals 50, 80, 80 give
                // index 1. Unread totals are skipped, so before the first refresh best stays -1
                // and the result is None.
                if (shownTotals[t] != int.MinValue && (best < 0 || shownTotals[t] > shownTotals[best]))
                {
                    best = t;
                }
            }
            return best < 0 ? TeamType.None : (TeamType)best;
        }
    }

    public static string TeamName(TeamType team) => team switch
    {
        TeamType.Green => "绿队",
        TeamType.Red => "红队",
        TeamType.Yellow => "黄队",
        _ => "中立",
    };

    /// <summary>Reads the running match; true when the text changed.</summary>
    public bool Refresh()
    {
        // Without a running conquest match the method leaves the stored values and text untouched,
        // which lets a result screen go on using the last totals.
        if (GameManager.Instance.GetGameElement<GameElement>() is not TeamConquestGameElement element || GameManager.Context is not { } context)
        {
            return false;
        }
        TeamConquestScoreComponent scores = element.ScoreComponent;
        bool changed = false;
        int selfTeam = -1;
        for (int t = 0; t < MaxTeams; t++)
        {
            // A team without info counts as 0 and is still listed.
            TeamInfo? info = scores.GetTeamInfo((TeamType)t);
            int total = info?.TotalScore ?? 0;
            if (info is { IsSelfTeam: true })
            {
                selfTeam = t;
            }
            changed |= total != shownTotals[t];
            shownTotals[t] = total;
        }
        ISnakePlayer? focus = element.GetPlayer(GameCamera.FocusPlayerId);
        int length = focus is { IsAlive: true } ? focus.PlayerData.score : 0;
        int limit = element.Config?.limit_time ?? 0;
        // A limit below 1 means no time limit and gives -1, which makes Compose leave the time
        // out. Otherwise the frames left are converted and divided by 1000, cut to whole seconds;
        // past the limit the result stays at 0.
        int seconds = limit < 1 ? -1 : Math.Max(0, context.CovertToMM(limit - context.curFrameIndex)) / 1000;
        int target = element.Config?.team_win_score ?? 0;
        // LastEvent is compared by reference, so assigning a new string with the same words
        // rebuilds the text, while assigning the same constant again does not.
        changed |= length != shownLength || seconds != shownSeconds || target != shownTarget || selfTeam != shownSelfTeam
            || !ReferenceEquals(LastEvent, shownEvent);
        if (!changed)
        {
            return false;
        }
        shownLength = length;
        shownSeconds = seconds;
        shownTarget = target;
        shownSelfTeam = selfTeam;
        shownEvent = LastEvent;
        // Compose reads the shown fields and not the locals, so it has to run after they are
        // stored.
        text = Compose();
        return true;
    }

    private string Compose()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        builder.Clear();
        for (int t = 0; t < MaxTeams; t++)
        {
            if (t > 0)
            {
                builder.Append("   ");
            }
            builder.Append(t == shownSelfTeam ? "★" : string.Empty).Append(TeamName((TeamType)t)).Append(' ').Append(shownTotals[t].ToString(c));
        }
        builder.Append("   目标 ").Append(shownTarget.ToString(c)).Append('\n');
        if (showOwnLength)
        {
            builder.Append("长度 ").Append(shownLength.ToString(c)).Append("   ");
        }
        if (shownSeconds >= 0)
        {
            // 125 seconds become 02:05; from 100 minutes on, the minutes simply take a third
            // digit.
            builder.Append("剩余 ").Append((shownSeconds / 60).ToString("00", c)).Append(':').Append((shownSeconds % 60).ToString("00", c));
        }
        if (shownEvent.Length > 0)
        {
            builder.Append('\n').Append(shownEvent);
        }
        return builder.ToString();
    }
}
