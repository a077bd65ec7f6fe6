using Quillon.Engine;

namespace TarnEngine.UISystem;

/// <summary>Base of the item views a <see cref="DataGrid"/> makes from its template; each draws one record.</summary>
public abstract class ItemRender : MonoBehaviour, IDataRender
{
    public object? m_renderData;
    public DataGrid? m_owner;

    protected override void Awake() => SetUp();

    /// <summary>Runs when the item's object is made: find the view's controls.</summary>
    protected abstract void SetUp();

    public abstract void OnSetData(object? data);

    public void SetData(object? data)
    {
        m_renderData = data;
        OnSetData(data);
    }
}
