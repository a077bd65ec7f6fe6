using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace UI;

/// <summary>Opens framework forms by their id in the UI form table.</summary>
public static class UIExtension
{
    public const int OpenPriority = 50;

    private const string Tag = "UIExtension";

    /// <summary>
    /// Opens the form from its table row (template <see cref="AssetUtil.GetUIFormAsset"/> of the row's name and
    /// folder, in the row's group); answers its serial id, or −1 when the form has no row, cannot be opened, or
    /// allows one instance and one is open or opening already.
    /// </summary>
    public static int OpenUIForm(this UIFormManager? ui, UIFormId formId, object? userData = null)
    {
        UIFormData? row = StoreManager.ConfigStore?.uiFormConfig?.uiFormSet.GetValueOrDefault((int)formId);
        if (ui == null || row?.UIFormName == null)
        {
            Log.W(Tag, "form {0} cannot be opened: {1}", formId, ui == null ? "no form manager" : "no table row");
            return -1;
        }
        string asset = GetAssetName(row);
        string group = string.IsNullOrEmpty(row.UIFormGroup) ? "Default" : row.UIFormGroup;
        if (!ui.HasUIGroup(group))
        {
            ui.AddUIGroup(group);
        }
        return ui.OpenUIForm(asset, group, OpenPriority, row.PauseCoveredUIForm, row.AllowMultiInstance, userData);
    }

    /// <summary>The template name of the form with that id, or none when the table has no row for it.</summary>
    public static string? GetUIFormAsset(UIFormId formId)
    {
        UIFormData? row = StoreManager.ConfigStore?.uiFormConfig?.uiFormSet.GetValueOrDefault((int)formId);
        return row?.UIFormName == null ? null : GetAssetName(row);
    }

    private static string GetAssetName(UIFormData row) => AssetUtil.GetUIFormAsset(row.UIFormName!, row.Path ?? string.Empty);
}
