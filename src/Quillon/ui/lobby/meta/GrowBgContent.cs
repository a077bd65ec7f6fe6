/*
 * Feeds the scenery scroller with identical tiles that need no data of their own. Start hands the
 * source to the scroller and loads it; after that GrowRoadForm moves the strip along with the
 * level strip.
 */
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The data source of the road's scenery strip: N + 2 tiles of the screen-sized width.</summary>
public sealed class GrowBgContent : MonoBehaviour, IRecyclingScrollerDataSource
{
    public RecyclingScroller? hScroller;
    public GrowBgItem? cellTemplate;

    /// <summary>
    /// With 10 levels this gives 12 tiles, and without a store still 2.
    /// </summary>
    public int GetNumberOfCells(RecyclingScroller scroller) => (StoreManager.GrowthStore?.GrowthEntities.Count ?? 0) + 2;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => GrowBgItem.GetSize().Width;

    public RecyclingScrollerCellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex) => scroller.GetCellView(cellTemplate!);

    protected override void Start()
    {
        if (hScroller != null && cellTemplate != null)
        {
            hScroller.Delegate = this;
            hScroller.ReloadData();
        }
    }
}
