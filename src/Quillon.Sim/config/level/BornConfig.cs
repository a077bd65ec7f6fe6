using System.Globalization;
using LibBase.CDebug;

namespace Quillon.Config.Level;

/// <summary>The level's born rules; only the first <see cref="element_count"/> of them take part.</summary>
public class BornConfig
{
    public int element_count = 1;
    public List<BornInfo> bornInfos = new();

    /// <summary>
    /// Every rule's times and rectangles for the match, in order. A count above the list is served as the whole
    /// list (logged), since no rule beyond it exists.
    /// </summary>
    public void LoadTransform(IReadOnlyList<SRegion>? mapBornRegions)
    {
        if (element_count > bornInfos.Count)
        {
            Log.W("BornConfig", "element_count " + element_count.ToString(CultureInfo.InvariantCulture) + " is above the "
                + bornInfos.Count.ToString(CultureInfo.InvariantCulture) + " born rules; all of them take part");
            element_count = bornInfos.Count;
        }
        foreach (BornInfo born in bornInfos)
        {
            born.LoadTransform(mapBornRegions);
        }
    }
}
