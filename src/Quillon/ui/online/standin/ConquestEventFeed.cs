/*
 * Turns five match events from the EventBus into one line of words, held in the LastEvent of the
 * ConquestScoreText it was given. The constructor builds the handlers, but nothing arrives until
 * Listen registers them; Stop takes them off again. Each handler overwrites the line before it, so
 * the newest event wins. The words reach the screen once the owner calls Refresh on that same
 * ConquestScoreText.
 */
using LibBase.Event;
using NGame.PVP.Conquest;
using Quillon.Classic;

namespace Quillon.UI.Online;

/// <summary>Puts the match's boss and cave announcements into a <see cref="ConquestScoreText"/> as its last event.</summary>
public sealed class ConquestEventFeed
{
    public const string BossComingText = "首领即将出现";
    public const string CaveComingText = "风之洞穴即将出现";
    public const string CaveOpenText = "风之洞穴出现了，快去抢食物";
    public const string CaveClosedText = "风之洞穴消失了";
    public const string BossKilledFormat = "{0}击败了首领";

    private readonly ConquestScoreText target;
    /// <summary>
    /// The handlers are kept in fields so that Stop passes RemoveListener the same delegate
    /// instances that Listen added.
    /// </summary>
    private readonly LibBase.Event.Callback<int> onBossAlert;
    private readonly LibBase.Event.Callback<int> onCaveAlert;
    private readonly LibBase.Event.Callback<int> onCaveOpen;
    private readonly LibBase.Event.Callback<int> onCaveClosed;
    private readonly LibBase.Event.Callback<int, int> onKillBoss;
    private bool listening;

    public ConquestEventFeed(ConquestScoreText target)
    {
        this.target = target;
        onBossAlert = _ => target.LastEvent = BossComingText;
        onCaveAlert = _ => target.LastEvent = CaveComingText;
        onCaveOpen = _ => target.LastEvent = CaveOpenText;
        onCaveClosed = _ => target.LastEvent = CaveClosedText;
        // A team number without a case in TeamName reads as 中立. Each kill formats a new string, so
        // a second kill by the same team still counts as a change in Refresh, which compares
        // references.
        onKillBoss = (_, team) => target.LastEvent = string.Format(System.Globalization.CultureInfo.InvariantCulture, BossKilledFormat,
            ConquestScoreText.TeamName((TeamType)team));
    }

    public void Listen()
    {
        if (listening)
        {
            return;
        }
        listening = true;
        EventBus.AddListener(TeamEventFactory.EventBossAlert, EventTagDef.Limit, onBossAlert);
        EventBus.AddListener(TeamEventFactory.EventCaveAlert, EventTagDef.Limit, onCaveAlert);
        EventBus.AddListener(TeamEventFactory.EventCaveDisableAlert, EventTagDef.Limit, onCaveOpen);
        EventBus.AddListener(TeamEventFactory.EventCaveDisable, EventTagDef.Limit, onCaveClosed);
        EventBus.AddListener(TeamEventFactory.EventKillBoss, EventTagDef.Limit, onKillBoss);
    }

    public void Stop()
    {
        if (!listening)
        {
            return;
        }
        listening = false;
        EventBus.RemoveListener(TeamEventFactory.EventBossAlert, EventTagDef.Limit, onBossAlert);
        EventBus.RemoveListener(TeamEventFactory.EventCaveAlert, EventTagDef.Limit, onCaveAlert);
        EventBus.RemoveListener(TeamEventFactory.EventCaveDisableAlert, EventTagDef.Limit, onCaveOpen);
        EventBus.RemoveListener(TeamEventFactory.EventCaveDisable, EventTagDef.Limit, onCaveClosed);
        EventBus.RemoveListener(TeamEventFactory.EventKillBoss, EventTagDef.Limit, onKillBoss);
    }
}
