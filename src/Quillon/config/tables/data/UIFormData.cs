/*
 * Holds one UI form row, filled by UIFormConfig.Init through the setters and shared by reference
 * with whoever looks it up.
 */
namespace DataModel.Bean.Game.ConfigData;

/// <summary>How a screen opens: its template, group and covering rules.</summary>
public class UIFormData
{
    public int UIFormId { get; set; }

    public void SetUIFormId(int value) => UIFormId = value;

    public string? UIFormDesc { get; set; }

    public void SetUIFormDesc(string? value) => UIFormDesc = value;

    public string? UIFormName { get; set; }

    public void SetUIFormName(string? value) => UIFormName = value;

    public string? UIFormGroup { get; set; }

    public void SetUIFormGroup(string? value) => UIFormGroup = value;

    public bool AllowMultiInstance { get; set; }

    public void SetAllowMultiInstance(bool value) => AllowMultiInstance = value;

    public bool PauseCoveredUIForm { get; set; }

    public void SetPauseCoveredUIForm(bool value) => PauseCoveredUIForm = value;

    /// <summary>
    /// Null on the empty record that UIFormConfig returns for an unknown id; that lookup never
    /// yields null itself, so a missing form shows only in its default values.
    /// </summary>
    public string? Path { get; set; }

    public void SetPath(string? value) => Path = value;
}
