using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Engine.Framework;

namespace UI;

/// <summary>Opens framework forms by their id in the UI form table.</summary>
public static class UIExtension
{
    private const string Tag = "UIExtension";

    /// <summary>Opens the form with its table row's path and group; answers its serial id, or −1 when the form cannot be opened.</summary>
    public static int OpenUIForm(this UIFormManager? ui, UIFormId formId, object? userData = null)
    {
        UIFormData? row = StoreManager.ConfigStore?.uiFormConfig?.uiFormSet.GetValueOrDefault((int)formId);
        if (ui == null || row?.Path == null)
        {
            Log.W(Tag, "form {0} cannot be opened: {1}", formId, ui == null ? "no form manager" : "no table row");
            return -1;
        }
        string group = string.IsNullOrEmpty(row.UIFormGroup) ? "Default" : row.UIFormGroup;
        if (!ui.HasUIGroup(group))
        {
            ui.AddUIGroup(group);
        }
        return ui.OpenUIForm(row.Path, group, 0, row.PauseCoveredUIForm, userData);
    }
}
