/*
 * Shows and hides the list of players that a watcher may follow. Toggle serves both buttons:
 * opening creates a presenter, hides the list button and fills the grid from the presenter's data;
 * Close undoes this and drops the presenter. A chosen row comes back through OnSelectItem, which
 * changes the camera state and hands the player's id to the presenter. A non-null m_presenter is
 * the open state that these methods share.
 */
using NGame.Data.Player;
using NGame.UI.Spectator;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.UI.Framework;
using TarnEngine.UISystem;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The watchers' list of the human players by team and race number; choosing a row makes the camera follow that
/// player (a reviving one is answered with a toast). The list holds a presenter only while it is open.
/// </summary>
public sealed class TeamConquestSpectatorListPanel : OperateBehaviour, ISpectatorView
{
    public const float CutShift = 50f;

    /// <summary>
    /// Buffer handed to the grid and refilled in place; a new array is made only when the number of
    /// players changes.
    /// </summary>
    private object?[] shown = Array.Empty<object?>();

    public SCButton? m_listBtn;
    public SCButton? m_closeBtn;
    public GameObject? m_listLay;
    public DataGrid? m_playerList;
    public SpectatorPresenter? m_presenter;

    public bool IsOpen => m_presenter != null;

    protected override void Awake()
    {
        base.Awake();
        if (m_playerList != null)
        {
            m_playerList.useLoopItems = true;
            m_playerList.autoSelectFirst = false;
            m_playerList.onItemSelected = OnSelectItem;
        }
        m_listBtn?.SetOnSingleClickListener(Toggle);
        m_closeBtn?.SetOnSingleClickListener(Toggle);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (!needAdapter)
        {
            return;
        }
        // The shift is added to the present position, so each call that gets here moves both
        // objects another 50 to the left.
        Shift(m_listLay, -CutShift);
        Shift(m_listBtn?.gameObject, -CutShift);
    }

    /// <summary>Opens the list, or closes it when it is open; only while the match runs.</summary>
    public void Toggle()
    {
        if (!GameManager.Instance.IsRunning)
        {
            return;
        }
        // Opening hides the list button, so a hidden or disabled button is read as already open
        // and the call closes the list.
        if (m_listBtn == null || !m_listBtn.gameObject.activeSelf || !m_listBtn.enabled)
        {
            Close();
            return;
        }
        // Drops a presenter that is still held, so that the new one does not leave it behind.
        Close();
        m_presenter = new SpectatorPresenter(this);
        m_listBtn.ShowOrNot(false);
        m_listLay?.SetActive(true);
        ShowSpectatorList(m_presenter.GetSpectatorData());
    }

    public void Close()
    {
        m_listLay?.SetActive(false);
        m_listBtn?.ShowOrNot(true);
        m_presenter?.Drop();
        m_presenter = null;
    }

    public void ShowSpectatorList(IReadOnlyList<PlayerData> list)
    {
        if (m_playerList == null)
        {
            return;
        }
        if (shown.Length != list.Count)
        {
            shown = new object?[list.Count];
        }
        for (int i = 0; i < list.Count; i++)
        {
            shown[i] = list[i];
        }
        m_playerList.Data = shown;
    }

    public void HideUI()
    {
    }

    public void OnSelectItem(string uid, object? record)
    {
        if (record is not PlayerData data || m_presenter == null)
        {
            return;
        }
        GameCameraView? camera = GameCameraView.Current;
        // Choosing the player already followed changes neither the camera state nor the watcher.
        if (camera != null && data.id == camera.SpectatorPlayerId)
        {
            return;
        }
        camera?.ChangeGameCameraState(GameCameraState.SpectatorFocusPlayer);
        m_presenter.ChangeWatcher(data.id);
    }

    protected override void OnDestroy() => Close();

    private static void Shift(GameObject? obj, float dx)
    {
        if (obj != null)
        {
            Vector3 p = obj.transform.localPosition;
            obj.transform.localPosition = new Vector3(p.x + dx, p.y, p.z);
        }
    }
}
