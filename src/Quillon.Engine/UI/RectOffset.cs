/*
 * Holds four whole-number margins and tells the owning layout group to lay out again when a setter
 * really changes one of them.
 */
namespace Quillon.Engine.UI;

/// <summary>Margins on four sides, in canvas units; a change through a layout group's padding lays it out again.</summary>
public sealed class RectOffset
{
    private int l, r, t, b;

    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        l = left;
        r = right;
        t = top;
        b = bottom;
    }

    public int left
    {
        get => l;
        set => Set(ref l, value);
    }

    public int right
    {
        get => r;
        set => Set(ref r, value);
    }

    public int top
    {
        get => t;
        set => Set(ref t, value);
    }

    public int bottom
    {
        get => b;
        set => Set(ref b, value);
    }

    public int horizontal => l + r;

    public int vertical => t + b;

    /// <summary>
    /// While this is null, changes are stored without notifying anything.
    /// </summary>
    internal LayoutGroup? owner { get; set; }

    private void Set(ref int field, int value)
    {
        // Writing an equal value does nothing, so assigning the same margin repeatedly does not
        // mark the layout dirty.
        if (field != value)
        {
            field = value;
            owner?.SetDirty();
        }
    }
}
