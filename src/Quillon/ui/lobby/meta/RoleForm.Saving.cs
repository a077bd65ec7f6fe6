using DataModel.Store;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The role form's actions that change the player's data on the game server: use, unlock, save, and leaving with or
/// without saving through the form's confirm panel. Nothing changes locally before the server agrees; a press sent
/// waits for its reply before the action buttons answer again, and a refusal shows the server's message.
/// </summary>
public sealed partial class RoleForm
{
    public const float ToastSeconds = 2f;

    private bool requestInFlight;

    /// <summary>A use, save or unlock request waits for its reply.</summary>
    public bool RequestInFlight => requestInFlight;

    public void UseBtnCallback()
    {
        string items = GetSaveRoleItems();
        if (requestInFlight || items.Length == 0)
        {
            return;
        }
        int role = currentSelectRoleId;
        int[] worn = { currentSelectSkinId, currentSelectTailId, currentSelectKillId };
        Send(done => StoreApi.SaveRole(role, items, 1, _ =>
        {
            done();
            Toast.Show(ConfigUtils.GetText(162), ToastSeconds);
            StoreManager.UserStore?.SetActiveRoleId(role);
            StoreManager.UserStore?.ApplyRoleItem(role, worn);
            RefreshMiddleButton();
            RefreshRightBox();
        }, (code, message) =>
        {
            done();
            Toast.Show(message, ToastSeconds);
        }));
    }

    public void UnlockBtnCallback()
    {
        if (requestInFlight)
        {
            return;
        }
        int role = currentSelectRoleId;
        Send(done => StoreApi.UnlockRole(role, reply =>
        {
            done();
            int[] got = reply?.items?.ToArray() ?? Array.Empty<int>();
            BagStore? bag = StoreManager.BagStore;
            // Into the bag first: wearing takes only owned items, and the role and its looks are owned now.
            bag?.AddItemEntity(role, 1);
            if (StoreManager.ShopStore?.GetChipEntity(role) is { } chip)
            {
                bag?.RemoveItemEntity(chip.chip_id, chip.chip_num);
            }
            foreach (int id in got)
            {
                bag?.AddItemEntity(id, 1);
            }
            if (got.Any(id => ItemUtils.GetItemType(id) != DataModel.Def.ItemType.Role))
            {
                StoreManager.UserStore?.ApplyRoleItem(role, got);
            }
            RefreshLeftBox();
            RefreshMiddleBox();
            RefreshRightBox();
            LobbyForms.Open(UIFormId.GetRoleForm, role);
        }, (code, message) =>
        {
            done();
            Toast.Show(message, ToastSeconds);
        }));
    }

    public void GetBtnCallBack()
    {
        int id = m_firstType == FirstType.Attribute ? currentSelectRoleId
            : m_skinType == SkinType.Tail ? currentSelectTailId
            : m_skinType == SkinType.Kill ? currentSelectKillId
            : 0;
        if (id != 0)
        {
            StoreManager.LinkStore?.LinkToGet(id);
        }
    }

    public void SkinSourceBtnCallback() => StoreManager.LinkStore?.LinkToGet(currentSelectSkinId);

    public void TailSourceBtnCallback() => StoreManager.LinkStore?.LinkToGet(currentSelectTailId);

    /// <summary>Collects the selected skin, tail and kill effect that are locked into <see cref="unLock"/>; passes when there is none.</summary>
    public bool CheckSave()
    {
        unLock ??= new List<int>();
        unLock.Clear();
        foreach (int id in new[] { currentSelectSkinId, currentSelectTailId, currentSelectKillId })
        {
            if (GetLockState(id) == 1)
            {
                unLock.Add(id);
            }
        }
        return unLock.Count == 0;
    }

    /// <summary>The selected skin, tail and kill effect not in <see cref="unLock"/>, in that order, joined by ",".</summary>
    public string GetSaveRoleItems()
    {
        IEnumerable<int> ids = new[] { currentSelectSkinId, currentSelectTailId, currentSelectKillId }
            .Where(id => unLock == null || !unLock.Contains(id));
        return string.Join(",", ids.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public void SaveSkinBtnCallback()
    {
        if (!CheckSave())
        {
            string names = string.Join(",", unLock!.Select(RoleCellArt.NameOf));
            ShowConfrim(ConfigUtils.GetText(158, names), 133, CloseConfrim, 134, SavePartSkin);
        }
        else if (currentSelectRoleId == StoreManager.UserStore?.ActiveRoleId)
        {
            HttpSaveRole(false, false);
        }
        else
        {
            ShowConfrim(ConfigUtils.GetText(129), 130, SaveSkin, 131, SaveAndUse);
        }
    }

    /// <summary>The back button: asks before leaving changes of an owned role unsaved.</summary>
    public void CloseForm()
    {
        UserStore? user = StoreManager.UserStore;
        if (!(StoreManager.BagStore?.Has(currentSelectRoleId) ?? false))
        {
            Close();
            return;
        }
        CheckSave();
        if (currentSelectRoleId == user?.ActiveRoleId)
        {
            bool Kept(int id, int saved) => GetLockState(id) == 1 || id == saved;
            if (Kept(currentSelectSkinId, user.GetRoleSkin(currentSelectRoleId))
                && Kept(currentSelectTailId, user.GetRoleTail(currentSelectRoleId))
                && Kept(currentSelectKillId, user.GetRoleKill(currentSelectRoleId)))
            {
                Close();
                return;
            }
            ShowConfrim(ConfigUtils.GetText(132), 133, DonotSave, 134, SaveAndClose);
            return;
        }
        ShowConfrim(ConfigUtils.GetText(129), 130, SaveAndClose, 131, SaveAndUseAndClose);
    }

    public void ConfrimLeftCallback() => confrimLeftCallback?.Invoke();

    public void ConfrimRightCallback() => confrimRightCallback?.Invoke();

    public void CloseConfrim() => RoleCellArt.Show(m_trans_confrimPanel, false);

    public void SaveSkin() => HttpSaveRole(false, false);

    public void SaveAndUse() => HttpSaveRole(true, false);

    public void SaveAndClose() => HttpSaveRole(false, true);

    public void SaveAndUseAndClose() => HttpSaveRole(true, true);

    public void SavePartSkin()
    {
        if (currentSelectRoleId == StoreManager.UserStore?.ActiveRoleId)
        {
            HttpSaveRole(false, false);
        }
        else
        {
            ShowConfrim(ConfigUtils.GetText(129), 130, SaveSkin, 131, SaveAndUse);
        }
    }

    public void DonotSave()
    {
        CloseConfrim();
        Close();
    }

    /// <summary>Saves what the selected role wears; with <paramref name="use"/> it becomes the active role, with <paramref name="exit"/> the form closes.</summary>
    public void HttpSaveRole(bool use, bool exit)
    {
        string items = GetSaveRoleItems();
        if (requestInFlight || items.Length == 0)
        {
            return;
        }
        int role = currentSelectRoleId;
        int[] worn = { currentSelectSkinId, currentSelectTailId, currentSelectKillId };
        Send(done => StoreApi.SaveRole(role, items, use ? 1 : 0, _ =>
        {
            done();
            Toast.Show(ConfigUtils.GetText(162), ToastSeconds);
            if (use)
            {
                StoreManager.UserStore?.SetActiveRoleId(role);
            }
            StoreManager.UserStore?.ApplyRoleItem(role, worn);
            CloseConfrim();
            RefreshMiddleButton();
            RefreshRightBox();
            if (exit)
            {
                Close();
            }
        }, (code, message) =>
        {
            done();
            Toast.Show(message, ToastSeconds);
        }));
    }

    private void ShowConfrim(string question, int leftText, Action left, int rightText, Action right)
    {
        FormKit.SetText(m_txt_confrimtips, question);
        FormKit.SetText(m_txt_confrim_left, ConfigUtils.GetText(leftText));
        FormKit.SetText(m_txt_confrim_right, ConfigUtils.GetText(rightText));
        confrimLeftCallback = left;
        confrimRightCallback = right;
        RoleCellArt.Show(m_trans_confrimPanel, true);
    }

    // The action buttons stay disabled from the press to the reply, so one press sends one request.
    private void Send(Action<Action> request)
    {
        requestInFlight = true;
        SetActionsEnabled(false);
        request(() =>
        {
            requestInFlight = false;
            SetActionsEnabled(true);
        });
    }

    private void SetActionsEnabled(bool enabled)
    {
        foreach (Button? button in new[] { m_btn_UseButton, m_btn_UnLockButton, m_btn_SaveSkinButton, m_btn_confrim_left, m_btn_confrim_right })
        {
            if (button != null)
            {
                button.interactable = enabled;
            }
        }
    }
}
