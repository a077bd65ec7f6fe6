using System.Globalization;
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The data source of the level strip: one 400-wide growth cell per level.</summary>
public sealed class GrowListContent : MonoBehaviour, IRecyclingScrollerDataSource
{
    public RecyclingScroller? hScroller;
    public GrowItem? cellTemplate;

    public int GetNumberOfCells(RecyclingScroller scroller) => StoreManager.GrowthStore?.GrowthEntities.Count ?? 0;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => GrowRoadGeometry.GROW_ITEM_WIDTH;

    public RecyclingScrollerCellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = (GrowItem)scroller.GetCellView(cellTemplate!);
        cell.name = "Cell " + dataIndex.ToString(CultureInfo.InvariantCulture);
        cell.SetData(null, dataIndex);
        return cell;
    }

    /// <summary>Loads the strip once, when the form's layout is made.</summary>
    public void Load()
    {
        if (hScroller != null && cellTemplate != null)
        {
            hScroller.Delegate = this;
            hScroller.ReloadData();
        }
    }
}
