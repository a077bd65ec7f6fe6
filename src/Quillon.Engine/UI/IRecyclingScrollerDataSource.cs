namespace Quillon.Engine.UI;

/// <summary>What a <see cref="RecyclingScroller"/> asks about its cells.</summary>
public interface IRecyclingScrollerDataSource
{
    int GetNumberOfCells(RecyclingScroller scroller);

    /// <summary>The cell's width along the scroller.</summary>
    float GetCellViewSize(RecyclingScroller scroller, int dataIndex);

    /// <summary>The view of a cell, usually from <see cref="RecyclingScroller.GetCellView"/>, bound to the data index.</summary>
    RecyclingScrollerCellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex);
}
