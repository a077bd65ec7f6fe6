using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// Registers the layouts of the lobby's and the 3D game's forms under the asset names their form-table rows give,
/// unless something registered them first (real art replaces a layout by registering before).
/// </summary>
public static class LobbyForms
{
    private static readonly (UIFormId Id, Func<GameObject> Build)[] layouts =
    {
        (UIFormId.ControlForm, InGameLayouts.ControlForm),
        (UIFormId.SingleForm, InGameLayouts.SingleForm),
        (UIFormId.PropSkillForm, InGameLayouts.PropSkillForm),
        (UIFormId.RankListForm, InGameLayouts.RankListForm),
        (UIFormId.MiniMapForm, InGameLayouts.MiniMapForm),
        (UIFormId.HeadNameForm, InGameLayouts.HeadNameForm),
        (UIFormId.GuideForm, InGameLayouts.GuideForm),
        (UIFormId.GameOverForm, InGameLayouts.GameOverForm),
        (UIFormId.GameResultForm, InGameLayouts.GameResultForm),
        (UIFormId.VerifyGameResultForm, InGameLayouts.VerifyGameResultForm),
        (UIFormId.Toast, NoticeLayouts.Toast),
        (UIFormId.ConfirmForm, NoticeLayouts.Confirm),
        (UIFormId.Loading, NoticeLayouts.Loading),
        (UIFormId.NormalLoading, NoticeLayouts.NormalLoading),
        (UIFormId.HomeForm, HomeLayout.Build),
        (UIFormId.SettingForm, SettingLayout.Build),
        (UIFormId.ItemInfoForm, NoticeLayouts.ItemInfo),
        (UIFormId.RoleForm, RoleLayout.Build),
        (UIFormId.BagForm, BagLayout.Build),
        (UIFormId.PreviewForm, BagLayout.Preview),
        (UIFormId.RolePreviewForm, BagLayout.RolePreview),
        (UIFormId.EggForm, EggLayout.Build),
        (UIFormId.ExplainForm, EggLayout.Explain),
        (UIFormId.RewardForm, RewardLayout.Build),
        (UIFormId.GetRoleForm, RewardLayout.GetRole),
        (UIFormId.LoginForm, LoginLayout.Login),
        (UIFormId.IDCardForm, LoginLayout.IDCard),
        (UIFormId.CertificationForm, LoginLayout.Certification),
        (UIFormId.UserFeedback, FeedbackLayout.Feedback),
        (UIFormId.ChargeForm, FeedbackLayout.Charge),
        (UIFormId.GrowRoadForm, GrowRoadLayout.Build),
    };

    public static void EnsureTemplates()
    {
#if DEBUG
        Register(UIFormId.MockADForm, FeedbackLayout.MockAd);
#endif
        OpenEggScene.Register();
        // An opened egg plays its scene, which hands over to the reward form.
        DataModel.Store.EggStore.ShowOpening = (level, reward) =>
            OpenEggComponent.Instance.PlayAnim(level, reward, () => Open(UIFormId.RewardForm, reward));
        foreach ((UIFormId id, Func<GameObject> build) in layouts)
        {
            Register(id, build);
        }
    }

    private static void Register(UIFormId id, Func<GameObject> build)
    {
        string? asset = UIExtension.GetUIFormAsset(id);
        if (asset != null && !Templates.Contains(asset))
        {
            Templates.Register(asset, build);
        }
    }

    /// <summary>
    /// Opens a form by id when its layout is registered; a form that a later screen brings (its row is in the table
    /// but nothing draws it yet) opens nothing and answers −1 with a log line.
    /// </summary>
    public static int Open(UIFormId id, object? userData = null)
    {
        string? asset = UIExtension.GetUIFormAsset(id);
        if (asset == null || !Templates.Contains(asset))
        {
            LibBase.CDebug.Log.W("LobbyForms", "form {0} has no screen yet: -1", id);
            return -1;
        }
        return Quillon.Shell.MainGame.UI.OpenUIForm(id, userData);
    }

    /// <summary>A form root made inactive, so that its behaviours wake once the layout has set their parts.</summary>
    internal static GameObject Begin(string name)
    {
        GameObject root = FormKit.Root(name);
        root.SetActive(false);
        return root;
    }

    internal static GameObject End(GameObject root)
    {
        root.SetActive(true);
        return root;
    }
}
