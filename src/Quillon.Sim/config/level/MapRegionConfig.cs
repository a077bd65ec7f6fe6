using System.Globalization;
using System.Xml.Serialization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Config.Level;

/// <summary>
/// The level's map regions: the map is cut into n × n born regions (n = the whole square root of
/// <see cref="region_count"/>), and rule i lists, comma-separated, the region numbers that get density level i.
/// </summary>
public class MapRegionConfig
{
    public int region_count = 25;
    public List<string> rules = new();

    /// <summary>The density level each rule gives, by rule position; only three rules can carry a level.</summary>
    private static readonly DensityLevel[] levels = { DensityLevel.Level_0, DensityLevel.Level_1, DensityLevel.Level_2 };

    [XmlIgnore]
    public List<SRegion> m_bornRegions = new();

    private readonly List<RuleInfo> ruleInfos = new();

    /// <summary>Reads the rule texts and builds the born regions of the current map size.</summary>
    public void ParseRules()
    {
        ruleInfos.Clear();
        for (int i = 0; i < rules.Count; i++)
        {
            DensityLevel level = i < levels.Length ? levels[i] : DensityLevel.Default;
            string[] pieces = (rules[i] ?? string.Empty).Split(',');
            var regions = new int[pieces.Length];
            for (int k = 0; k < pieces.Length; k++)
            {
                regions[k] = int.TryParse(pieces[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
            }
            ruleInfos.Add(new RuleInfo(level, regions));
        }
        ParseBornRegions();
    }

    /// <summary>The level of the first rule that lists <paramref name="index"/>, else <see cref="DensityLevel.Default"/>.</summary>
    public DensityLevel GetRegionDensityLevel(int index)
    {
        foreach (RuleInfo rule in ruleInfos)
        {
            if (Array.IndexOf(rule.regions, index) >= 0)
            {
                return rule.level;
            }
        }
        return DensityLevel.Default;
    }

    /// <summary>
    /// Cuts the map into n × n regions, row by row from the top-left corner. Region numbers use a row stride of 5
    /// whatever n is, as the level files expect.
    /// </summary>
    public List<SRegion> ParseBornRegions()
    {
        m_bornRegions.Clear();
        int n = (int)Math.Sqrt(region_count);
        if (n <= 0)
        {
            return m_bornRegions;
        }
        FixFloat w = MapConfig.map_width / n;
        FixFloat h = MapConfig.map_height / n;
        FixFloat top = MapConfig.map_height * FixFloat.Half;
        FixFloat left = -MapConfig.map_width * FixFloat.Half;
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                var region = new SRegion { region_index = r * 5 + c + 1 };
                region.Refresh(left + c * w, left + (c + 1) * w, top - r * h, top - (r + 1) * h);
                m_bornRegions.Add(region);
            }
        }
        return m_bornRegions;
    }

    private sealed class RuleInfo
    {
        public RuleInfo(DensityLevel level, int[] regions)
        {
            this.level = level;
            this.regions = regions;
        }

        public DensityLevel level { get; }

        public int[] regions { get; }
    }
}
