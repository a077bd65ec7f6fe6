/*
 * Drives a watcher's toolbar from its buttons and from pause signals. Begin, run by Start,
 * restores the stored name switch, attaches the handlers and then broadcasts the state so that
 * listeners can read StaticInfo.isShowPlayerName. The zoom buttons change the current camera,
 * Collapse and Expand broadcast false or true for other watcher widgets, and OpenMenu keeps the
 * panel that OnPuSignal or OnDestroy may close later. The fields onIdChanged and listening keep
 * repeated Begin calls from subscribing twice.
 */
using LibBase.Event;
using NGame.PVP.Conquest;
using NGame.UI;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The watchers' toolbar: zoom, collapsing and expanding the watcher widgets, the name switch (kept on the device)
/// and the menu.
/// </summary>
public sealed class TeamConquestSpectatorMenu : OperateBehaviour
{
    public const string ShowIdKey = "pellwin.conquest.show.id";
    public const float CutShift = 50f;

    private readonly Callback<PuSignalEvent> onSignal;
    /// <summary>
    /// Non-null while the handler is attached to m_IDButton; OnDestroy removes this same delegate.
    /// </summary>
    private Action<bool>? onIdChanged;
    private bool listening;

    public SCButton? m_MagnifyCameraButton;
    public SCButton? m_ReduceCameraButton;
    public SCButton? m_UnexpandedButton;
    public SCButton? m_ExpandedButton;
    public SCButton? m_MenuButton;
    public SCButton? m_AudioButton;
    public Toggle? m_IDButton;
    public CanvasGroup? m_MapCanvasGroup;
    public TeamConquestMenuPanel? _menuPanel;

    public TeamConquestSpectatorMenu()
    {
        onSignal = OnPuSignal;
    }

    public bool IsCollapsed { get; private set; }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (needAdapter)
        {
            Vector3 p = transform.localPosition;
            transform.localPosition = new Vector3(p.x + CutShift, p.y, p.z);
        }
    }

    protected override void Start() => Begin();

    /// <summary>Takes the stored name switch, wires the buttons and tells the labels.</summary>
    public void Begin()
    {
        // A device with nothing stored reads as 1, so names show by default.
        StaticInfo.isShowPlayerName = PlayerPrefs.GetInt(ShowIdKey, 1) > 0;
        // The toggle is the inverse of the stored value, and setting it without notifying keeps
        // OnIdToggle from running and saving again.
        m_IDButton?.SetIsOnWithoutNotify(!StaticInfo.isShowPlayerName);
        m_ExpandedButton?.ShowOrNot(false);
        m_MagnifyCameraButton?.SetOnSingleClickListener(Magnify);
        m_ReduceCameraButton?.SetOnSingleClickListener(Reduce);
        m_UnexpandedButton?.SetOnSingleClickListener(Collapse);
        m_ExpandedButton?.SetOnSingleClickListener(Expand);
        m_MenuButton?.SetOnSingleClickListener(OpenMenu);
        if (m_IDButton != null && onIdChanged == null)
        {
            onIdChanged = OnIdToggle;
            m_IDButton.onValueChanged.AddListener(onIdChanged);
        }
        if (!listening)
        {
            listening = true;
            Messenger.AddListener(MessageEventType.EventPuSignalEvent, onSignal);
        }
        // Sent last, after the flag is set, because the event is sent here without a value of its
        // own.
        EventBus.Broadcast(EventDef.EventToggleIDState, tag: EventBus.DefaultTag);
    }

    /// <summary>The switch on means names hidden; the choice is stored at once as 1 (shown) or 0.</summary>
    public void OnIdToggle(bool selected)
    {
        bool show = !selected;
        StaticInfo.isShowPlayerName = show;
        PlayerPrefs.SetInt(ShowIdKey, show ? 1 : 0);
        PlayerPrefs.Save();
        EventBus.Broadcast(EventDef.EventToggleIDState, tag: EventBus.DefaultTag);
    }

    public void Magnify() => Zoom(1f);

    public void Reduce() => Zoom(-1f);

    private static void Zoom(float sign)
    {
        // The sign, 1 or -1, is multiplied by the configured step; with no current camera the
        // press does nothing.
        if (GameCameraView.Current is { } camera)
        {
            camera.ChangeCameraOrthographicSize(sign * camera.CameraConfig.spectator_step_change_value, true);
        }
    }

    public void Collapse()
    {
        IsCollapsed = true;
        if (m_MapCanvasGroup != null)
        {
            // Faded out and closed to touches rather than deactivated, so the map object keeps
            // running while it is hidden.
            m_MapCanvasGroup.alpha = 0f;
            m_MapCanvasGroup.blocksRaycasts = false;
        }
        // m_MenuButton is not among the hidden controls, so collapsing leaves it as it is.
        m_MagnifyCameraButton?.ShowOrNot(false);
        m_ReduceCameraButton?.ShowOrNot(false);
        m_IDButton?.gameObject.SetActive(false);
        m_AudioButton?.ShowOrNot(false);
        m_UnexpandedButton?.ShowOrNot(false);
        m_ExpandedButton?.ShowOrNot(true);
        Messenger.Broadcast(MessageEventType.EventSpectatorChangeUIEnable, false);
    }

    public void Expand()
    {
        IsCollapsed = false;
        if (m_MapCanvasGroup != null)
        {
            m_MapCanvasGroup.alpha = 1f;
            m_MapCanvasGroup.blocksRaycasts = true;
        }
        m_MagnifyCameraButton?.ShowOrNot(true);
        m_ReduceCameraButton?.ShowOrNot(true);
        m_IDButton?.gameObject.SetActive(true);
        // Not a plain mirror of Collapse: the audio button comes back only for a referee.
        m_AudioButton?.ShowOrNot(GameStatus.gameInfo.IsReferee);
        m_ExpandedButton?.ShowOrNot(false);
        m_UnexpandedButton?.ShowOrNot(true);
        Messenger.Broadcast(MessageEventType.EventSpectatorChangeUIEnable, true);
    }

    public void OpenMenu()
    {
        // With no registered template the press does nothing; a panel of another type leaves
        // _menuPanel null.
        if (Templates.Contains(UIEnum.PANEL_SPECTATOR_MENU))
        {
            _menuPanel = UIManager.Instance.AddPanel(UIEnum.PANEL_SPECTATOR_MENU) as TeamConquestMenuPanel;
        }
    }

    /// <summary>A 401 pause from the referee's slot closes the open menu; from a player's slot it is ignored.</summary>
    public void OnPuSignal(PuSignalEvent signal)
    {
        // Both must hold: the signal is the pause, and MaySignal accepts its slot; otherwise the
        // menu stays open.
        if (signal.signalId != TeamConquest.SignalPause || !ConquestParams.MaySignal(GameStatus.gameInfo, signal.num))
        {
            return;
        }
        // Three tests: a reference is held, the object converts to true, and the panel is active;
        // Close is called in no other case.
        if (_menuPanel != null && _menuPanel && _menuPanel.IsActive)
        {
            _menuPanel.Close();
        }
        _menuPanel = null;
    }

    protected override void OnDestroy()
    {
        if (m_IDButton != null && onIdChanged != null)
        {
            m_IDButton.onValueChanged.RemoveListener(onIdChanged);
        }
        // Cleared, as listening is below, so a second call finds no handler to remove.
        onIdChanged = null;
        if (listening)
        {
            listening = false;
            Messenger.RemoveListener(MessageEventType.EventPuSignalEvent, onSignal);
        }
        if (_menuPanel != null && _menuPanel && _menuPanel.IsActive)
        {
            _menuPanel.Close();
        }
        _menuPanel = null;
    }
}
