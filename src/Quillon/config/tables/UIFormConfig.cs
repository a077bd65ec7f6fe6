namespace DataModel.Bean.Game.ConfigData;

/// <summary>The UI form table by form id.</summary>
public class UIFormConfig
{
    public readonly Dictionary<int, UIFormData> uiFormSet = new();

    /// <summary>The form with that id, or a new empty record that is not stored.</summary>
    public UIFormData this[int id]
    {
        get => uiFormSet.TryGetValue(id, out UIFormData? data) ? data : new UIFormData();
        set => uiFormSet[id] = value;
    }

    /// <summary>Adds the rows to the table; a later row with the same id replaces the earlier one.</summary>
    public void Init(UIFormInfo[] infos)
    {
        foreach (UIFormInfo info in infos)
        {
            var data = new UIFormData();
            data.SetUIFormId(info.UIFormId);
            data.SetUIFormDesc(info.UIFormDesc);
            data.SetUIFormName(info.UIFormName);
            data.SetUIFormGroup(info.UIFormGroup);
            data.SetAllowMultiInstance(info.AllowMultiInstance);
            data.SetPauseCoveredUIForm(info.PauseCoveredUIForm);
            data.SetPath(info.Path);
            uiFormSet[info.UIFormId] = data;
        }
    }
}
