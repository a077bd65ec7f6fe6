namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the UI form table: how a screen opens.</summary>
public struct UIFormInfo
{
    public int UIFormId;
    public string? UIFormDesc;
    public string? UIFormName;
    public string? UIFormGroup;
    public bool AllowMultiInstance;
    public bool PauseCoveredUIForm;
    public string? Path;
    public bool CloseMainSceneOnOpen;
    public bool ShowMainSceneOnOpen;
}
