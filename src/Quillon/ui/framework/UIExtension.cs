using System.Collections;
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using LibBase.CDebug;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI;

/// <summary>Opens framework forms by their id in the UI form table, closes them, and fades their canvas groups.</summary>
public static class UIExtension
{
    public const int OpenPriority = 50;

    private const string Tag = "UIExtension";

    /// <summary>
    /// Opens the form from its table row (template <see cref="AssetUtil.GetUIFormAsset"/> of the row's name and
    /// folder, in the row's group); answers its serial id, or −1 when the form has no row, cannot be opened, or
    /// allows one instance and one is open or opening already.
    /// </summary>
    public static int OpenUIForm(this UIFormManager? ui, UIFormId formId, object? userData = null) => OpenUIForm(ui, (int)formId, userData);

    /// <summary>As the open by <see cref="UIFormId"/>, for an id that is only a number.</summary>
    public static int OpenUIForm(this UIFormManager? ui, int formId, object? userData = null)
    {
        UIFormData? row = StoreManager.ConfigStore?.uiFormConfig?.uiFormSet.GetValueOrDefault(formId);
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

    /// <summary>
    /// Raises <see cref="EventCloseUIFormArgs"/> carrying the form (delivered at the event manager's next update), then
    /// closes the form's framework form.
    /// </summary>
    public static void CloseUIForm(this UIFormManager? ui, UIFormBase? form)
    {
        if (ui == null || form == null)
        {
            Log.W(Tag, "a form is not closed: {0}", ui == null ? "no form manager" : "no form");
            return;
        }
        MainGame.Event?.Fire(EventCloseUIFormArgs.EventId, EventCloseUIFormArgs.Create(form));
        ui.CloseUIForm(form.UIForm);
    }

    /// <summary>
    /// A routine that moves the group's alpha linearly from where it is to the target over the duration, one step per
    /// frame on real time (a paused game still fades its forms); a duration of 0 or less sets the target at once.
    /// </summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration)
    {
        if (duration <= 0f)
        {
            canvasGroup.alpha = alpha;
            yield break;
        }
        float start = canvasGroup.alpha;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.unscaledDeltaTime;
            canvasGroup.alpha = Mathf.Lerp(start, alpha, Mathf.Clamp01(elapsed / duration));
            yield return null;
        }
        canvasGroup.alpha = alpha;
    }

    /// <summary>The template name of the form with that id, or none when the table has no row for it.</summary>
    public static string? GetUIFormAsset(UIFormId formId)
    {
        UIFormData? row = StoreManager.ConfigStore?.uiFormConfig?.uiFormSet.GetValueOrDefault((int)formId);
        return row?.UIFormName == null ? null : GetAssetName(row);
    }

    private static string GetAssetName(UIFormData row) => AssetUtil.GetUIFormAsset(row.UIFormName!, row.Path ?? string.Empty);
}
