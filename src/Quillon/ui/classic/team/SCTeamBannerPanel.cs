using Quillon.Engine;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The team HUDs' announcements: a waiting line per kind (kills, signals, tips, absorbed lengths, double scores), each
/// shown by its own display one at a time as it frees, so none overlap and none is lost while it waits. Double-score
/// texts come from a pool of three and start at least <see cref="DoubleScoreSpacing"/> s of real time apart.
/// </summary>
public class SCTeamBannerPanel : MonoBehaviour
{
    public const int DoubleScorePoolSize = 3;
    public const int MaxDoubleScoreWaiting = 6;

    /// <summary>Real seconds that must pass between two double-score texts, whatever the game's time scale.</summary>
    public const float DoubleScoreSpacing = 0.16f;

    private readonly Queue<TeamKillUIEvent> killUiEvents = new();
    private readonly Queue<TeamSignalEvent> signalEvents = new();
    private readonly Queue<TeamTipsUIEvent> tipsEvents = new();
    private readonly Queue<TeamKillAbsorbEvent> killAbsorbEvents = new();
    private readonly Queue<TeamDoubleScoreEvent> teamDoubleScoreEvents = new();
    private readonly Queue<SCTeamDoubleScoreText> poolDoubleScoreObj = new();
    private float lastScoreTime;
    private bool poolMade;

    public SCTeamKillTips? KillTips;
    public SCTeamSignalTipsUI? signalTips;
    public SCTeamTipsPanel? tipsPanel;
    public SCTeamKillAbsorbText? killAbsorbText;

    public int WaitingKills => killUiEvents.Count;

    public int WaitingSignals => signalEvents.Count;

    public int WaitingTips => tipsEvents.Count;

    public int WaitingDoubleScores => teamDoubleScoreEvents.Count;

    public int IdleDoubleScoreTexts => poolDoubleScoreObj.Count;

    public void PushKillUIEvent(TeamKillUIEvent? e)
    {
        if (e != null)
        {
            killUiEvents.Enqueue(e);
        }
    }

    public void PushSignalEvent(TeamSignalEvent? e)
    {
        if (e != null)
        {
            signalEvents.Enqueue(e);
        }
    }

    public void PushTipsEvents(TeamTipsUIEvent? e)
    {
        if (e != null)
        {
            tipsEvents.Enqueue(e);
        }
    }

    public void PushKillAbsorbEvent(TeamKillAbsorbEvent? e)
    {
        if (e != null)
        {
            killAbsorbEvents.Enqueue(e);
        }
    }

    /// <summary>A double score beyond six waiting ones is dropped.</summary>
    public void PushDoubleScoreEvent(TeamDoubleScoreEvent? e)
    {
        if (e != null && teamDoubleScoreEvents.Count < MaxDoubleScoreWaiting)
        {
            teamDoubleScoreEvents.Enqueue(e);
        }
    }

    protected override void Start() => MakeDoubleScorePool();

    protected override void Update()
    {
        if (killUiEvents.Count > 0 && KillTips != null && !KillTips.IsRunning)
        {
            KillTips.RefreshUI(killUiEvents.Dequeue());
        }
        if (signalEvents.Count > 0 && signalTips != null && !signalTips.IsShown)
        {
            signalTips.RefreshUI(signalEvents.Dequeue());
        }
        if (tipsEvents.Count > 0 && tipsPanel != null && !tipsPanel.IsRunning)
        {
            tipsPanel.ShowTips(tipsEvents.Dequeue());
        }
        if (killAbsorbEvents.Count > 0 && killAbsorbText != null && !killAbsorbText.IsShown)
        {
            killAbsorbText.SetContent(killAbsorbEvents.Dequeue().absorbScore);
        }
        float now = Time.realtimeSinceStartup;
        if (teamDoubleScoreEvents.Count > 0 && now - lastScoreTime > DoubleScoreSpacing && poolDoubleScoreObj.Count > 0)
        {
            SCTeamDoubleScoreText text = poolDoubleScoreObj.Dequeue();
            teamDoubleScoreEvents.Dequeue();
            text.ShowTips(() => poolDoubleScoreObj.Enqueue(text));
            lastScoreTime = now;
        }
    }

    private void MakeDoubleScorePool()
    {
        if (poolMade)
        {
            return;
        }
        poolMade = true;
        for (int i = 0; i < DoubleScorePoolSize; i++)
        {
            SCTeamDoubleScoreText? text = SCTeamDoubleScoreText.Create();
            if (text == null)
            {
                continue;
            }
            text.transform.SetParent(transform, false);
            text.HideView();
            poolDoubleScoreObj.Enqueue(text);
        }
    }
}
