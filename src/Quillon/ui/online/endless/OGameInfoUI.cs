/*
 * Shows the state of a running online match and reacts to its end or loss of connection, driven by
 * events that Start subscribes to and OnDestroy unsubscribes from. Score events only store values
 * and mark them dirty; Update draws them. OnPrepared adds the spectator panel, which is closed
 * again on game end, on the end push and on exit from the connection dialog. OnGameEnd sets
 * isGameEnd, which keeps a later ShowOverDialog from opening its own dialog. The two dialog fields
 * hold what is open and are cleared when a button is pressed or the dialog is hidden.
 */
using LibBase.Vesta;
using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using NGame.Element.Floater;
using NGame.Element.Food;
using NGame.Element.KillStyle;
using NGame.Element.Player;
using NGame.Element.Player.Internal;
using NGame.UI.Entity.Over;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;
using Bus = LibBase.Event;

namespace Quillon.UI.Online;

/// <summary>
/// The information part of the online endless HUD: score and kills (a debug line with the debug switch on), the
/// frame-rate meter, the spectator panel for spectators, the connection-lost dialog and the dialog of the relay's
/// end push.
/// </summary>
public sealed class OGameInfoUI : OperateBehaviour
{
    public const string TAG = "OGameInfoUI";
    public const string SpectatorsPanelPath = "Game/UI/Prefabs/Game/SpectatorsPanel";
    public const string NoDataText = "网络连接已断开";
    public const string ExitText = "退出游戏";
    public const string ReconnectText = "重新连接";
    public const string GameEndedText = "游戏已结束";
    public const float ExitRelayDelay = 1f;
    public const float EndExitRelayDelay = 0.1f;
    public const float EndReleaseDelay = 0.15f;

    /// <summary>
    /// The callbacks are kept in fields so that OnDestroy removes the same delegates Start added.
    /// This first one also tells whether Start has run.
    /// </summary>
    private Bus.Callback<int, int>? onRefreshScore;
    private Bus.Callback<bool>? onNoData;
    private Bus.Callback? onPrepared;
    private Bus.Callback<string>? onGameEndPush;
    private Bus.Callback<ResultModel>? onGameEnd;
    private int m_Len;
    private int m_Kill;
    private bool m_UIDirty;
    private bool isGameEnd;
    private PanelComponent? spePanel;
    private SCDialog? m_endDialog;
    private SCDialog? noDataDialog;
    /// <summary>
    /// These factories are looked up by updateProfile when first needed and then kept for later
    /// calls.
    /// </summary>
    private NFoodFactory? ff;
    private KsFactory? kf;
    private FloaterFactory? flf;
    private SnakeFactory? sf;

    public Text? lenTv;
    public Text? killTv;
    public SCFpsUI? fpsTv;
    public GameObject? m_rocker;
    public GameObject? m_gf;
    public RectTransform? m_info;
    public RectTransform? m_rank;
    public RectTransform? m_map;

    public bool IsGameEnd => isGameEnd;

    public SCDialog? NoDataDialog => noDataDialog;

    public SCDialog? EndDialog => m_endDialog;

    public PanelComponent? SpectatorsPanel => spePanel;

    /// <summary>How many times the texts were drawn; at most once a frame.</summary>
    public int DrawCount { get; private set; }

    public override void AdaptiveScreen(bool needAdapter, bool needChange) =>
        HudSideRule.Apply(m_info, m_map, m_rank, needAdapter, needChange);

    protected override void Start()
    {
        isGameEnd = false;
        if (ManifestInfo.IsEggOpen)
        {
            UseDebugLayout();
        }
        if (fpsTv != null)
        {
            // The listener is registered either way; the debug switch decides whether the rate is
            // shown.
            SCFpsUtil.IsShowFps = ManifestInfo.IsEggOpen;
            SCFpsUI meter = fpsTv;
            SCFpsUtil.RegisterFpsListener(meter, fps => meter.RefreshFPS(fps));
        }
        onRefreshScore = RefreshInfo;
        onNoData = OnNoDataEvent;
        onPrepared = OnPrepared;
        onGameEndPush = ShowOverDialog;
        onGameEnd = OnGameEnd;
        EventBus.AddListener(EventDef.EventRefreshScore, EventTagDef.Limit, onRefreshScore);
        EventBus.AddListener(EventDef.EventNOData, EventBus.DefaultTag, onNoData);
        EventBus.AddListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onPrepared);
        EventBus.AddListener(EventDef.PuGameEnd, EventBus.DefaultTag, onGameEndPush);
        EventBus.AddListener(EventDef.EventGameEnd, EventBus.DefaultTag, onGameEnd);
    }

    protected override void OnDestroy()
    {
        HideDialog(ref m_endDialog);
        HideDialog(ref noDataDialog);
        // Null means Start never ran and nothing was subscribed. Start assigns all the callbacks
        // together, so past this check the others are set too.
        if (onRefreshScore == null)
        {
            return;
        }
        EventBus.RemoveListener(EventDef.EventRefreshScore, EventTagDef.Limit, onRefreshScore);
        EventBus.RemoveListener(EventDef.EventNOData, EventBus.DefaultTag, onNoData!);
        EventBus.RemoveListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onPrepared!);
        EventBus.RemoveListener(EventDef.PuGameEnd, EventBus.DefaultTag, onGameEndPush!);
        EventBus.RemoveListener(EventDef.EventGameEnd, EventBus.DefaultTag, onGameEnd!);
    }

    /// <summary>
    /// Only stores the values. If 120 and then 125 arrive within one frame, Update draws once, with
    /// 125.
    /// </summary>
    public void RefreshInfo(int score, int kills)
    {
        m_Len = score;
        m_Kill = kills;
        m_UIDirty = true;
    }

    protected override void Update()
    {
        if (!m_UIDirty)
        {
            return;
        }
        m_UIDirty = false;
        DrawCount++;
        // The debug lines use the same dirty flag, so their memory, turn and delay figures are
        // renewed when a score event arrives, not every frame.
        if (ManifestInfo.IsEggOpen)
        {
            DrawDebug();
            return;
        }
        if (lenTv != null)
        {
            lenTv.text = m_Len.ToString(CultureInfo.InvariantCulture);
        }
        if (killTv != null)
        {
            killTv.text = m_Kill.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnNoDataEvent(bool show)
    {
        if (show)
        {
            ShowNoDataDialog();
        }
        else
        {
            HideDialog(ref noDataDialog);
        }
    }

    private void ShowNoDataDialog()
    {
        // Repeated loss events keep the dialog already open instead of stacking another on it.
        if (noDataDialog)
        {
            return;
        }
        noDataDialog = SCDialog.New();
        noDataDialog.ShowButtonDialog(NoDataText, ExitText, () =>
        {
            // The field is cleared before leaving, so a later loss event can open a new dialog.
            noDataDialog = null;
            HideSpectatorsPanel();
            GameManager.Instance.ReleaseGame();
            GameApi.ExitRelayGame(ExitRelayDelay, null);
            ShowLobby();
        }, ReconnectText, () =>
        {
            noDataDialog = null;
            // The match keeps asking for the missing frames; the button makes the link itself try again.
            RelayManager.GetInstance().ReConnect();
        });
    }

    public void OnPrepared()
    {
        // Players keep their controls. For spectators m_rocker and m_gf are hidden even when the
        // panel template is missing, a case that is only logged.
        if (GameManager.Context?.FPSMode != FPSMode.Spectators)
        {
            return;
        }
        if (Templates.Contains(SpectatorsPanelPath) && UIManager.Instance is { } manager)
        {
            spePanel = manager.AddPanel(SpectatorsPanelPath);
        }
        else
        {
            Log.W(TAG, "no spectator panel template at " + SpectatorsPanelPath);
        }
        GameObjUtils.SetActive(m_rocker, false);
        GameObjUtils.SetActive(m_gf, false);
    }

    public void HideSpectatorsPanel()
    {
        Log.I(TAG, "HideSpectatorsPanel 0");
        // The truth test also rejects a panel that has already been destroyed, so Close is not
        // called on it; the field is cleared in either case.
        if (spePanel)
        {
            Log.I(TAG, "HideSpectatorsPanel 1");
            spePanel!.Close();
            Log.I(TAG, "HideSpectatorsPanel 2");
        }
        spePanel = null;
    }

    public void OnGameEnd(ResultModel result)
    {
        // Read by ShowOverDialog: once a result has come in, the end push still cleans up but
        // opens no dialog.
        isGameEnd = true;
        HideSpectatorsPanel();
    }

    /// <summary>The relay's end push: pause, leave the relay, release the game; a dialog only when no result is shown.</summary>
    public void ShowOverDialog(string message)
    {
        HideSpectatorsPanel();
        GameManager.Instance.PauseGame();
        GameApi.ExitRelayGame(EndExitRelayDelay, null);
        // A second end push replaces the open dialog rather than adding one on top.
        HideDialog(ref m_endDialog);
        // Queued with a longer delay than the one handed to ExitRelayGame (0.15 against 0.1), and
        // before the isGameEnd check, so the game is released whether or not a dialog follows.
        global::Loom.QueueOnMainThread(() => GameManager.Instance.ReleaseGame(), EndReleaseDelay);
        if (isGameEnd)
        {
            return;
        }
        m_endDialog = SCDialog.New();
        // A null or empty message falls back to GameEndedText. The first button is left null, so
        // the exit button is the one given an action.
        m_endDialog.ShowButtonDialog(string.IsNullOrEmpty(message) ? GameEndedText : message, null, null, ExitText, () =>
        {
            m_endDialog = null;
            ShowLobby();
        });
        // The server's text is shown as it is, never read as markup.
        if (m_endDialog.buttonDialog?.contentText is { } content)
        {
            content.supportRichText = false;
        }
    }

    /// <summary>Food, wreck pieces and floaters on the field; <paramref name="snakePoints"/> the body points of the living snakes.</summary>
    public int updateProfile(out int snakePoints)
    {
        // Without a match there is no element to search; a factory not found yet then counts as
        // zero.
        GameElement? element = GameManager.Instance.HasMatch ? GameManager.Instance.GetGameElement<GameElement>() : null;
        ff ??= element?.GetComponent<NFoodFactory>();
        kf ??= element?.GetComponent<KsFactory>();
        flf ??= element?.GetComponent<FloaterFactory>();
        sf ??= element?.GetComponent<SnakeFactory>();
        // With 300 food items, 20 wreck pieces, 2 floaters and two renders of 5 and 7 pieces, the
        // result is 334. Snake points are reported apart through the out parameter.
        int count = (ff?.FoodDatas.Count ?? 0) + (kf?.WreckData.Count ?? 0) + (flf?.FloaterDatas.Count ?? 0);
        if (kf != null)
        {
            foreach (MultiKsRender render in kf.MultiKsRenders)
            {
                count += render.KsCol.Count;
            }
        }
        snakePoints = 0;
        if (sf != null)
        {
            foreach (ISnakePlayer snake in sf.GetAlivePlayers())
            {
                snakePoints += snake.BodyPoints.Count;
            }
        }
        return count;
    }

    private void DrawDebug()
    {
        int items = updateProfile(out int points);
        // Managed heap only, and false means no collection is forced just to measure it. The
        // integer division rounds down: 157,000,000 bytes show as 149M.
        long mib = (long)Math.Round((double)GC.GetTotalMemory(false)) / 1048576;
        GameContext? context = GameManager.Context;
        if (lenTv != null)
        {
            lenTv.text = string.Format(CultureInfo.InvariantCulture, "{0} food:{1} snake:{2}, mem:{3}M", m_Len, items, points, mib);
        }
        if (killTv != null)
        {
            // The turn and delay figures read 0 while there is no game context.
            killTv.text = string.Format(CultureInfo.InvariantCulture, "{0} rid:{1} curTurn:{2} recTurn:{3} rtt:{4}", m_Kill,
                GameStatus.gameInfo.rid, context?.CurrentServerTurn ?? 0, context?.lastReceiveTurn ?? 0, context?.BufferData.RTT ?? 0);
        }
    }

    // The debug lines are long: both go small and left-aligned, one under the other, below the box.
    private void UseDebugLayout()
    {
        for (int i = 0; i < 2; i++)
        {
            Text? text = i == 0 ? lenTv : killTv;
            if (text == null)
            {
                continue;
            }
            text.fontSize = 15;
            text.alignment = TextAnchor.MiddleLeft;
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
            RectTransform rt = RectTransform.Of(text.gameObject);
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 0f);
            rt.pivot = new Vector2(0f, 1f);
            // The anchor is the parent's bottom-left corner and the pivot the text's top-left, so
            // the text hangs below the box: the score line at y -2, the kills line at -22.
            rt.anchoredPosition = new Vector2(6f, -2f - 20f * i);
        }
    }

    private static void ShowLobby()
    {
        // Without a lobby template nothing is shown, and the current screen stays.
        if (Templates.Contains(PVPLauncher.HomePath))
        {
            UIManager.Instance.Show(PVPLauncher.HomePath);
        }
    }

    private static void HideDialog(ref SCDialog? dialog)
    {
        // The dialog may already be destroyed, so it is hidden only if still alive. Passing the
        // field by ref clears it here, and the next event can then build a new dialog.
        if (dialog)
        {
            dialog!.HideDialog();
        }
        dialog = null;
    }
}
