using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameItems.Snake.Components;
using Quillon.Engine;
using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The get-role celebration (1010): the new role's model plays its show animation in the get-role scene, with the
/// role's name; a tap anywhere closes it and lets a waiting reward strip go on.
/// </summary>
public sealed class GetRoleForm : UIFormBase
{
    public RawImage? m_rawimg_GetRoleCom;
    public Component? m_NonDraw_close;
    public RectTransform? m_rect_ModelContainer;
    public Text? m_txt;

    public RoleData? m_roleData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_rawimg_GetRoleCom = Find<RawImage>("m_rawimg_GetRoleCom");
        m_NonDraw_close = Find<LibThirdOwn.Weight.Empty4Raycast>("m_NonDraw_close");
        m_rect_ModelContainer = Find<RectTransform>("m_rect_ModelContainer");
        m_txt = Find<Text>("m_txt");
        PlayFadeAnim = false;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        AddUIClickListener(m_NonDraw_close, CloseCallback);
        int roleId = userData is int id ? id : 0;
        m_roleData = StoreManager.ConfigStore?.roleConfig?[roleId];
        if (m_roleData == null)
        {
            return;
        }
        // One full-screen texture serves every scene: the stand's model view gives way.
        ModelViewComponent.Instance.Close();
        if (m_rawimg_GetRoleCom != null)
        {
            m_rawimg_GetRoleCom.gameObject.SetActive(false);
            m_rawimg_GetRoleCom.texture = StoreManager.ResourceStore?.FullScreenRt;
        }
        GetRoleComponent.Instance.ShowRole(roleId, AnimState.Show, () => m_rawimg_GetRoleCom?.gameObject.SetActive(true));
        FormKit.SetText(m_txt, m_roleData.name ?? string.Empty);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (m_rawimg_GetRoleCom != null)
        {
            m_rawimg_GetRoleCom.texture = null;
            m_rawimg_GetRoleCom.gameObject.SetActive(false);
        }
        GetRoleComponent.Instance.HideRole();
        RemoveUIClickListener(m_NonDraw_close, CloseCallback);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The tap: closes the form and releases a reward strip that waits for it, whatever role was shown.</summary>
    public void CloseCallback()
    {
        ModelViewComponent.Instance.Close();
        Close();
        RewardForm.m_AwaitGetRoleFormClose = false;
    }
}
