namespace Quillon.Engine.UI;

/// <summary>A cell of a <see cref="RecyclingScroller"/>; cells of one identifier are reused for one another.</summary>
public class RecyclingScrollerCellView : EventSystems.UIBehaviour
{
    public string cellIdentifier { get; set; } = string.Empty;

    /// <summary>The data index the cell shows now.</summary>
    public int dataIndex { get; internal set; } = -1;

    public bool active { get; internal set; }
}
