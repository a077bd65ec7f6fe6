/*
 * Drives the spectator controls and ties the panel to the end of the match through a
 * SpectatorPresenter. AwakeInit wires the buttons and the grid and picks the buttons that suit the
 * mode. ExplaneClick toggles the player list: opening goes through OnShow, which replaces the
 * presenter, and then fills the grid from the new one. A selected row travels from the grid to
 * OnSelectItem and on to the presenter, which moves the camera and calls ShowSpectatorList again.
 */
using NGame.Data.Player;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.UI;
using Quillon.UI.Framework;
using TarnEngine.UISystem;

namespace NGame.UI.Spectator;

/// <summary>
/// The spectator's controls instead of the joystick: leave, leave a recording, zoom, and the list of players to
/// follow. The view holds one presenter at a time and lets the old one go, so a match end closes the panel once.
/// </summary>
public sealed class SpectatorsUI : OperateBehaviour, ISpectatorView
{
    private SpectatorPresenter? m_presenter;
    private bool m_viewPortScaled;

    public PanelComponent? m_panelCmpt;
    public SCButton? m_joinBtn;
    public SCButton? m_exitBtn;
    public SCButton? m_exitRecordBtn;
    public SCButton? m_scaleBtn;
    public SCButton? m_listBtn;
    public SCButton? m_closeBtn;
    public GameObject? m_listLay;
    public DataGrid? m_playerList;

    public SpectatorPresenter? Presenter => m_presenter;

    public bool ViewPortScaled => m_viewPortScaled;

    public void AwakeInit()
    {
        if (m_playerList != null)
        {
            m_playerList.useLoopItems = true;
            m_playerList.onItemSelected = OnSelectItem;
        }
        // The lambdas look up m_presenter on each click, so a presenter replaced by OnShow needs
        // no rewiring.
        m_joinBtn?.SetOnSingleClickListener(() => m_presenter?.JoinGame());
        m_exitBtn?.SetOnSingleClickListener(() => m_presenter?.ExitGame());
        m_exitRecordBtn?.SetOnSingleClickListener(() => m_presenter?.ExitRecordGame());
        m_scaleBtn?.SetOnSingleClickListener(ScaleClick);
        m_listBtn?.SetOnSingleClickListener(ExplaneClick);
        m_closeBtn?.SetOnSingleClickListener(ExplaneClick);
        // Without a game context the mode is null, so record is false and the panel offers Exit as
        // in a live match.
        FPSMode? mode = GameManager.Context?.FPSMode;
        bool record = mode == FPSMode.Record;
        m_exitRecordBtn?.ShowOrNot(record);
        m_joinBtn?.ShowOrNot(GameStatus.gameInfo.game_mode != (int)GameType.Game_olEndlessRoom && !record);
        m_exitBtn?.ShowOrNot(!record);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        base.AdaptiveScreen(needAdapter, needChange);
        if (!needAdapter)
        {
            return;
        }
        // Left-hand buttons move right and right-hand parts move left. Shift adds to the current
        // position, so two adapting calls move a part by 100.
        Shift(m_joinBtn, 50f);
        Shift(m_exitBtn, 50f);
        Shift(m_exitRecordBtn, 50f);
        Shift(m_scaleBtn, -50f);
        Shift(m_listLay, -50f);
        Shift(m_listBtn, -50f);
    }

    public void OnShow()
    {
        // Dropping the old presenter first unsubscribes it from the end event; otherwise both
        // would call HideUI when the match ends.
        OnHide();
        m_presenter = new SpectatorPresenter(this);
    }

    public void OnHide()
    {
        if (m_listLay != null)
        {
            m_listLay.SetActive(false);
        }
        m_listBtn?.ShowOrNot(true);
        m_presenter?.Drop();
        m_presenter = null;
    }

    public void ExplaneClick()
    {
        if (!GameManager.Instance.IsRunning)
        {
            return;
        }
        // A hidden list button is the sign that the list is open, so this click closes it.
        if (m_listBtn != null && !m_listBtn.gameObject.activeSelf)
        {
            OnHide();
            return;
        }
        // OnShow passes through OnHide, which hides the list and shows the button, so the two
        // opening steps have to come after it.
        OnShow();
        m_listBtn?.ShowOrNot(false);
        if (m_listLay != null)
        {
            m_listLay.SetActive(true);
        }
        ShowSpectatorList(m_presenter!.GetSpectatorData());
    }

    public void ScaleClick()
    {
        // Returning before the toggle keeps m_viewPortScaled equal to the scale this view last
        // asked for.
        if (m_presenter == null)
        {
            return;
        }
        m_viewPortScaled = !m_viewPortScaled;
        m_presenter.ChangeViewPort(m_viewPortScaled);
    }

    public void OnSelectItem(string eventName, object? record)
    {
        // Choosing the player already in focus is ignored, so the camera is not set again and no
        // reviving toast can appear.
        if (record is not PlayerData data || data.id == GameCamera.FocusId)
        {
            return;
        }
        m_presenter?.ChangeWatcher(data.id);
    }

    public void ShowSpectatorList(IReadOnlyList<PlayerData> list)
    {
        if (m_playerList != null)
        {
            // The copy is needed because the presenter clears and refills the list it hands out;
            // the grid's data must not change with it.
            m_playerList.Data = list.Cast<object?>().ToArray();
        }
    }

    public void HideUI()
    {
        if (m_panelCmpt)
        {
            m_panelCmpt!.Close();
        }
    }

    private static void Shift(Component? part, float dx)
    {
        if (part != null)
        {
            Vector3 p = part.transform.localPosition;
            part.transform.localPosition = new Vector3(p.x + dx, p.y, p.z);
        }
    }

    private static void Shift(GameObject? part, float dx)
    {
        if (part != null)
        {
            Vector3 p = part.transform.localPosition;
            part.transform.localPosition = new Vector3(p.x + dx, p.y, p.z);
        }
    }
}
