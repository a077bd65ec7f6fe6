/*
 * Shows one PreviewData as a card and runs its action when the button is pressed. OnInit finds the
 * widgets by name, OnOpen fills them and picks the picture, and OnClose drops the data. Pictures
 * arrive through callbacks, so shownId and data together decide whether a late one still belongs
 * to the card on screen.
 */
using DataModel.Def;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The item preview card (2006): title, optional description, a picture (a downloaded image, a skin's display
/// picture or an item's icon) and an optional button towards where the item is got.
/// </summary>
public sealed class PreviewForm : UIFormBase
{
    public Button? btn_Close;
    public RemoteImage? img_Remote;
    public Image? img_Skin;
    public Button? btn_Action;
    public Text? txt_Title;
    public Text? txt_Desc;

    private Preview.PreviewData? data;
    private int shownId;

    public Preview.PreviewData? Data => data;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        btn_Close = Find<Button>("m_btn_Close");
        img_Remote = Find<RemoteImage>("m_img_Remote");
        img_Skin = Find<Image>("m_img_Skin");
        btn_Action = Find<Button>("m_btn_Action");
        txt_Title = Find<Text>("m_txt_Title");
        txt_Desc = Find<Text>("m_txt_Desc");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // User data of another type, or none, gives an empty card instead of a null that later
        // lines would have to check.
        data = userData as Preview.PreviewData ?? new Preview.PreviewData();
        FormKit.SetText(txt_Title, data.title);
        FormKit.SetText(txt_Desc, data.desc);
        // An empty text hides its widget, so a card without a description or button shows no blank
        // label or dead button.
        RoleCellArt.Show(txt_Desc, !string.IsNullOrEmpty(data.desc));
        RoleCellArt.Show(btn_Action, !string.IsNullOrEmpty(data.button));
        FormKit.SetText(btn_Action?.GetComponentInChildren<Text>(), data.button);
        // Must be set before ShowPicture, because Put compares each arriving picture with it.
        shownId = data.id;
        ShowPicture(data);
        AddUIClickListener(btn_Close, OnCloseClick);
        AddUIClickListener(btn_Action, OnActionClick);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        RemoveUIClickListener(btn_Close, OnCloseClick);
        RemoveUIClickListener(btn_Action, OnActionClick);
        // From here on Put rejects pictures that are still loading.
        data = null;
        base.OnClose(isShutdown, userData);
    }

    public void OnActionClick()
    {
        Preview.PreviewData? shown = data;
        if (shown?.action != null)
        {
            // The link is registered for the scene before the action runs, in case the action
            // itself starts the scene change. The id is copied so that the callback does not
            // depend on this form's data, which Close clears.
            if (!string.IsNullOrEmpty(shown.scene))
            {
                int id = shown.id;
                LoadSceneActionHelper.Regist(shown.scene, () => DataModel.Store.StoreManager.LinkStore?.LinkToGet(id));
            }
            shown.action(shown, true);
        }
        Close();
    }

    /// <summary>
    /// Closing this way does not run the action, so from this form an action only receives true.
    /// </summary>
    public void OnCloseClick() => Close();

    private void ShowPicture(Preview.PreviewData shown)
    {
        int id = shown.id;
        // Only a web address is used from icon; with any other value the picture is chosen by the
        // item's id.
        if (Preview.IsWebAddress(shown.icon))
        {
            RoleCellArt.Show(img_Skin, false);
            RoleCellArt.Show(img_Remote, true);
            img_Remote?.SetIconPath(shown.icon);
            return;
        }
        if (ItemUtils.GetItemType(id) == ItemType.Skin)
        {
            // The two images replace each other, and the icon branch below enables the remote one
            // again if the form is reused.
            img_Remote?.SetEnable(false);
            RoleCellArt.Show(img_Skin, true);
            ResourceExtension.LoadDisplay(id, (asset, wanted) => Put(img_Skin, asset, wanted), id);
            return;
        }
        RoleCellArt.Show(img_Skin, false);
        RoleCellArt.Show(img_Remote, true);
        img_Remote?.SetEnable(true);
        ResourceExtension.LoadIcon(id, (asset, wanted) => Put(img_Remote, asset, wanted), id);
    }

    private void Put(Image? image, object? asset, object? wanted)
    {
        // The id sent with the request comes back as wanted. If the card moved from item 501 to
        // 502 meanwhile, the picture of 501 fails the comparison and is dropped.
        if (image != null && asset is Sprite sprite && wanted is int id && id == shownId && data != null)
        {
            image.sprite = sprite;
            image.SetNativeSize();
        }
    }
}
