/*
 * Tells the recycling scroller how many cells there are and how wide, and supplies each one by
 * asking the scroller for a view based on the template and writing its number.
 */
using Quillon.Engine.UI;

namespace Quillon.Desktop;

/// <summary>The data of the demo's recycling strip: fifty numbered level cells.</summary>
internal sealed class UiDemoStrip : IRecyclingScrollerDataSource
{
    public const int Cells = 50;
    public const float CellWidth = 150f;

    private readonly RecyclingScrollerCellView template;

    public UiDemoStrip(RecyclingScrollerCellView template)
    {
        this.template = template;
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => Cells;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => CellWidth;

    public RecyclingScrollerCellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        RecyclingScrollerCellView view = scroller.GetCellView(template);
        // The label is rewritten on each request, since a recycled view still carries its previous
        // number.
        if (view.GetComponentInChildren<Text>(true) is Text label)
        {
            label.text = "第 " + (dataIndex + 1) + " 级";
        }
        return view;
    }
}
