namespace TarnEngine.UISystem;

/// <summary>Draws one data record.</summary>
public interface IDataRender
{
    void OnSetData(object? data);
}
