/*
 * Keeps a short queue of kill events and maps it onto up to three fixed rows. SetKillScore appends
 * an event, trims the queue from the front and queues a delayed RemoveOldest; both then call
 * RefreshItems, which redraws the rows from the queue.
 */
using Quillon.Engine;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic.Team.KillTeam;

/// <summary>
/// The kill team list of the own recent kills, newest at the bottom, at most three lines. Every kill schedules the
/// removal of the oldest line <see cref="LineSeconds"/> s of game time later.
/// </summary>
public class SCTeamKillScoreTipsPanel : OperateBehaviour
{
    public const float LineSeconds = 3f;
    public const float CutScreenShift = 50f;

    private readonly List<SCTeamKillScoreItem> killScoreItems = new(3);
    private readonly List<TeamKillScoreEvent> killScoreEvents = new(4);

    public SCTeamKillScoreItem? scoreItem1;
    public SCTeamKillScoreItem? scoreItem2;
    public SCTeamKillScoreItem? scoreItem3;

    public IReadOnlyList<TeamKillScoreEvent> Lines => killScoreEvents;

    protected override void Awake()
    {
        killScoreItems.Clear();
        foreach (SCTeamKillScoreItem? item in new[] { scoreItem1, scoreItem2, scoreItem3 })
        {
            if (item != null)
            {
                killScoreItems.Add(item);
            }
        }
        base.Awake();
        RefreshItems();
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (needAdapter)
        {
            Vector3 at = transform.localPosition;
            transform.localPosition = new Vector3(at.x + CutScreenShift, at.y, at.z);
        }
    }

    public void SetKillScore(TeamKillScoreEvent? e)
    {
        if (e == null)
        {
            return;
        }
        killScoreEvents.Add(e);
        // The limit is the number of rows present, but at least one, so the newest event is kept
        // even with no row.
        while (killScoreEvents.Count > Math.Max(1, killScoreItems.Count))
        {
            killScoreEvents.RemoveAt(0);
        }
        RefreshItems();
        global::Loom.QueueOnMainThread(RemoveOldest, LineSeconds);
    }

    private void RemoveOldest()
    {
        // The delayed call can arrive after the panel was destroyed; the engine's lifetime test
        // stops it there.
        if (!this)
        {
            return;
        }
        // Trimming leaves more removals queued than lines, so a late one can find the list empty.
        if (killScoreEvents.Count > 0)
        {
            killScoreEvents.RemoveAt(0);
        }
        RefreshItems();
    }

    private void RefreshItems()
    {
        for (int i = 0; i < killScoreItems.Count; i++)
        {
            SCTeamKillScoreItem item = killScoreItems[i];
            bool shown = i < killScoreEvents.Count;
            item.ShowOrNot(shown);
            if (shown)
            {
                // Events move up a row when the oldest goes; the played flag sits on the event, so
                // a moved line doesn't animate again.
                item.SetScoreInfo(killScoreEvents[i]);
            }
        }
    }
}
