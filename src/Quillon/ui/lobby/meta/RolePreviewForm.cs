/*
 * Binds the form's widgets once in OnInit, then on each open reads the user data, wires the two
 * buttons and puts the role's model on screen through the shared MultipleModelViewComponent. The
 * raw image displays the resource store's full-screen render texture, so OnClose must let go of
 * the texture and hide the shared view and its models. OnOpen and OnClose mirror each other: a
 * listener or view state added in one needs its undoing in the other.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// A full-screen view of one role's model with its name (1110). User data: the role id and whether the go button,
/// which opens the role form at that role, shows. Opens and closes without the fade.
/// </summary>
public sealed class RolePreviewForm : UIFormBase
{
    public Image? img_Bg;
    public Button? m_btn_Return;
    public Text? txt_Title;
    public Transform? m_trans_ModelAnchor;
    public RawImage? raw_Model;
    public Button? btn_Go;

    public RoleData? m_roleData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        PlayFadeAnim = false;
        img_Bg = Find<Image>("m_img_Bg");
        m_btn_Return = Find<Button>("m_btn_Return");
        txt_Title = Find<Text>("m_txt_Title");
        m_trans_ModelAnchor = Find<Transform>("m_trans_ModelAnchor");
        raw_Model = Find<RawImage>("m_raw_Model");
        btn_Go = Find<Button>("m_btn_Go");
        if (img_Bg != null)
        {
            Quillon.UI.Framework.HudCanvas.Stretch(RectTransform.Of(img_Bg.gameObject));
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // User data that is no object array, is too short or holds other types falls back to role
        // id 0 and a hidden go button, so opening does not throw on it.
        object?[] values = userData as object?[] ?? Array.Empty<object?>();
        int roleId = values.Length > 0 && values[0] is int id ? id : 0;
        bool showGo = values.Length > 1 && values[1] is bool go && go;
        if (raw_Model != null)
        {
            raw_Model.texture = StoreManager.ResourceStore?.FullScreenRt;
            raw_Model.gameObject.SetActive(true);
        }
        AddUIClickListener(m_btn_Return, Close);
        AddUIClickListener(btn_Go, OnGo);
        RoleCellArt.Show(btn_Go, showGo);
        RoleData? row = StoreManager.ConfigStore?.roleConfig?[roleId];
        // With no config row the form stays open without model or title. The buttons are wired
        // above this point, so the player can still leave.
        if (row == null)
        {
            return;
        }
        m_roleData = row;
        MultipleModelViewComponent view = MultipleModelViewComponent.Instance;
        view.SetRenderRect(raw_Model != null ? RectTransform.Of(raw_Model.gameObject) : null);
        view.ShowView();
        if (m_trans_ModelAnchor != null)
        {
            view.ShowModel(roleId, m_trans_ModelAnchor, null);
        }
        FormKit.SetText(txt_Title, row.name ?? string.Empty);
    }

    /// <summary>
    /// Also runs after an open that stopped at a missing row, so it hides the view whether or not a
    /// model was shown.
    /// </summary>
    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (raw_Model != null)
        {
            raw_Model.texture = null;
            raw_Model.gameObject.SetActive(false);
        }
        RemoveUIClickListener(m_btn_Return, Close);
        RemoveUIClickListener(btn_Go, OnGo);
        MultipleModelViewComponent view = MultipleModelViewComponent.Instance;
        view.SetRenderRect(null);
        view.HideAllModel();
        view.HideView();
        base.OnClose(isShutdown, userData);
    }

    public void OnGo()
    {
        // Without a role there is nothing to link to, and the button only closes the form.
        if (m_roleData != null)
        {
            RoleForm.Link(m_roleData.id);
        }
        Close();
    }
}
