/*
 * Buffers kill and length-gain events from the bus and plays them from Update. Start makes the
 * queues' own Enqueue methods the listeners, so an event does no drawing when it arrives. Banners
 * and tips have separate queues and separate busy checks, so one of each may run side by side.
 * OnDestroy unsubscribes and drops what is still waiting.
 */
using LibBase.Event;
using NGame.Entity.Event;
using NGame.Processor.Sound;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Shell;

namespace NGame.UI.Single.Banner;

/// <summary>
/// Queues the kill banners and the length tips raised by the match and shows them one at a time, in the order they
/// came: a banner waits until the previous one has played out.
/// </summary>
public sealed class SCBannerPanel : MonoBehaviour
{
    private readonly Queue<KillTipsInfoEvent> m_killUiEvents = new();
    private readonly Queue<KillAbsorbEvent> m_killAbsorbEvents = new();
    /// <summary>
    /// Kept so that OnDestroy removes the same delegates that Start added.
    /// </summary>
    private LibBase.Event.Callback<KillTipsInfoEvent>? onKill;
    private LibBase.Event.Callback<KillAbsorbEvent>? onAbsorb;

    public SCKillTipsPanel? m_killTipsPanel;
    public SCKillAbsorbTips? killAbsorbText;

    public int PendingBanners => m_killUiEvents.Count;

    public int PendingTips => m_killAbsorbEvents.Count;

    protected override void Awake()
    {
        GameTheme theme = ManifestInfo.GetGameTheme();
        if (m_killTipsPanel != null)
        {
            // Init runs before the panel is hidden; the tip below is prepared in the same order.
            m_killTipsPanel.Init();
            if (m_killTipsPanel.centerBg != null)
            {
                m_killTipsPanel.centerBg.sprite = ThemeStyle.GetKillTipsCenterBg<Sprite>(theme);
            }
            m_killTipsPanel.gameObject.SetActive(false);
        }
        if (killAbsorbText != null)
        {
            killAbsorbText.Init();
            if (killAbsorbText.killAbsorbTv != null)
            {
                killAbsorbText.killAbsorbTv.color = ThemeStyle.GetNickColor(theme);
            }
            killAbsorbText.gameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        onKill = m_killUiEvents.Enqueue;
        onAbsorb = m_killAbsorbEvents.Enqueue;
        EventBus.AddListener(SingleKillSoundProcessor.EventKill, EventTagDef.Limit, onKill);
        EventBus.AddListener(NGame.Element.Player.Component.Blast.EndlessBlastCmpt.EventKillAbsorb, EventTagDef.Limit, onAbsorb);
    }

    protected override void Update()
    {
        // Takes at most one banner a frame. Without a panel the events stay queued.
        if (m_killTipsPanel != null && m_killUiEvents.Count > 0 && !m_killTipsPanel.IsRunning)
        {
            m_killTipsPanel.Show(m_killUiEvents.Dequeue());
        }
        // Being switched on is the tip's busy sign: Show switches it on and the end of its
        // animation switches it off. Hiding it in another way lets the next tip start early.
        if (killAbsorbText != null && m_killAbsorbEvents.Count > 0 && !killAbsorbText.gameObject.activeSelf)
        {
            killAbsorbText.Show(m_killAbsorbEvents.Dequeue().score);
        }
    }

    protected override void OnDestroy()
    {
        // Still null if the object is destroyed before Start has run.
        if (onKill != null)
        {
            EventBus.RemoveListener(SingleKillSoundProcessor.EventKill, EventTagDef.Limit, onKill);
        }
        if (onAbsorb != null)
        {
            EventBus.RemoveListener(NGame.Element.Player.Component.Blast.EndlessBlastCmpt.EventKillAbsorb, EventTagDef.Limit, onAbsorb);
        }
        m_killUiEvents.Clear();
        m_killAbsorbEvents.Clear();
    }
}
