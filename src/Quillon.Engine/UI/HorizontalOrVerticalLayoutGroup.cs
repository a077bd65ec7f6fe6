/*
 * Measures and places children along a line, for rows and columns alike; isVertical and the axis
 * together decide whether an axis runs along the line or across it. CalcAlongAxis adds up the
 * children's sizes and stores the totals, and SetChildrenAlongAxis reads those totals to share out
 * the space, so it must run after it for the same axis. Both take their figures from
 * GetChildSizes, which keeps measuring and placing in agreement. Setters mark the layout dirty
 * through Set, only on a real change.
 */
namespace Quillon.Engine.UI;

/// <summary>
/// Lays the children out in a row or a column with spacing between them. With "control child size" the group
/// sizes the children (their preferred size, sharing what is left by flexibility when "force expand" is on);
/// otherwise they keep their own size and are only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool expandWidth = true;
    private bool expandHeight = true;
    private bool controlWidth = true;
    private bool controlHeight = true;
    private bool reverse;

    public float spacing
    {
        get => spacingValue;
        set => Set(ref spacingValue, value);
    }

    public bool childForceExpandWidth
    {
        get => expandWidth;
        set => Set(ref expandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => expandHeight;
        set => Set(ref expandHeight, value);
    }

    public bool childControlWidth
    {
        get => controlWidth;
        set => Set(ref controlWidth, value);
    }

    public bool childControlHeight
    {
        get => controlHeight;
        set => Set(ref controlHeight, value);
    }

    public bool reverseArrangement
    {
        get => reverse;
        set => Set(ref reverse, value);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool controlSize = axis == 0 ? controlWidth : controlHeight;
        bool forceExpand = axis == 0 ? expandWidth : expandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True for the axis across the line: the width (axis 0) of a column or the height (axis 1)
        // of a row.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        List<RectTransform> kids = rectChildren;
        for (int i = 0; i < kids.Count; i++)
        {
            GetChildSizes(kids[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the line the children lie side by side, so the largest one decides, with
                // padding added to each before comparing.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacingValue;
                totalPreferred += preferred + spacingValue;
                totalFlexible += flexible;
            }
        }
        // Every child added a spacing, but the last has none after it: three children of 50 with
        // spacing 10 and padding 20 give 200 - 10 = 190. With no children only the padding is
        // left.
        if (!alongOtherAxis && kids.Count > 0)
        {
            totalMin -= spacingValue;
            totalPreferred -= spacingValue;
        }
        // A child may report a preferred size below its minimum; the total is never allowed to.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        bool controlSize = axis == 0 ? controlWidth : controlHeight;
        bool forceExpand = axis == 0 ? expandWidth : expandHeight;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        List<RectTransform> kids = rectChildren;
        // Reversing only changes the walking direction: 4 children run from 3 down to 0 and stop
        // at -1.
        int start = reverse ? kids.Count - 1 : 0, end = reverse ? -1 : kids.Count, step = reverse ? -1 : 1;
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = start; i != end; i += step)
            {
                RectTransform child = kids[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // A flexible child fills the inner space, others stop at their preferred size.
                // With size 200 and padding 20 the inner space is 180: a child with minimum 30 and
                // preferred 80 gets 80, or 180 if flexible.
                float requiredSpace = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float startOffset = GetStartOffset(axis, requiredSpace);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, startOffset, requiredSpace);
                }
                else
                {
                    // The child keeps its size and is aligned within its cell: a child of 80 in a
                    // cell of 180 at alignment 0.5 moves by 50.
                    float offsetInCell = (requiredSpace - (axis == 0 ? child.sizeDelta.x : child.sizeDelta.y)) * alignmentOnAxis;
                    SetChildAlongAxisKeepSize(child, axis, startOffset + offsetInCell);
                }
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        float itemFlexibleMultiplier = 0f;
        // Only space beyond the preferred total is shared out; without any, the multiplier stays 0
        // and each child takes its preferred size from the padding edge on.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            float totalFlexible = axis == 0 ? flexibleWidth : flexibleHeight;
            if (totalFlexible == 0f)
            {
                // Nobody wants the surplus, so the block is aligned as a whole. Padding is taken
                // off because the stored total includes it, while the offset is asked for the
                // content alone.
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            }
            else
            {
                // The surplus per unit of flexibility: 300 available, 200 preferred and
                // flexibilities 1 and 3 give 25 per unit, so 25 and 75 extra.
                itemFlexibleMultiplier = surplus / totalFlexible;
            }
        }
        for (int i = start; i != end; i += step)
        {
            RectTransform child = kids[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = preferred + flexible * itemFlexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                float offsetInCell = (childSize - (axis == 0 ? child.sizeDelta.x : child.sizeDelta.y)) * alignmentOnAxis;
                SetChildAlongAxisKeepSize(child, axis, pos + offsetInCell);
            }
            // Moves on by the cell's size, not the child's own, so a child that keeps its size
            // still takes up its share.
            pos += childSize + spacingValue;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool childForceExpand, out float min, out float preferred, out float flexible)
    {
        // A child the group does not size counts with its current size as both minimum and
        // preferred.
        if (!controlSize)
        {
            min = axis == 0 ? child.sizeDelta.x : child.sizeDelta.y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises flexibility to at least 1, for uncontrolled children too: their cells then grow
        // though they do not. A larger value is kept.
        if (childForceExpand)
        {
            flexible = MathF.Max(flexible, 1f);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        // Assigning an equal value does nothing, so repeated assignments cause no rebuild.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }
}
