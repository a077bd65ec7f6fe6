using System.Xml.Serialization;
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Config.Level;

/// <summary>One born rule of a classic level: what is born, where, when (milliseconds) and how often.</summary>
public class BornInfo
{
    public ElementType element_type;
    public RewardType reward_type;
    public AIBrainLevel brain_level;
    public int count = 1;
    public int born_time = 1000;
    public int born_interval;
    public bool born_with_shield = true;
    public int born_shield_time = 1000;
    public bool auto_revive;
    public BornRegionType region_type;
    public int x;
    public int y;
    public int map_region_index;
    public SRegion born_region = new();
    public bool limit_move_region = true;
    public bool move_in_born_region = true;
    public SRegion move_region = new();
    public bool born_preview;
    public int born_preview_time = 5000;

    [XmlIgnore] public int born_turn;
    [XmlIgnore] public int interval_turn;
    [XmlIgnore] public int preview_turn;
    [XmlIgnore] public FixFloat X;
    [XmlIgnore] public FixFloat Y;

    /// <summary>Times to turns and rectangles to world units, for the match's turn time and map regions.</summary>
    public void LoadTransform(IReadOnlyList<SRegion>? mapBornRegions = null)
    {
        X = new FixFloat(x);
        Y = new FixFloat(y);
        born_turn = CovertXmlUnit.MsToTurns(born_time);
        interval_turn = CovertXmlUnit.MsToTurns(born_interval);
        if (born_preview)
        {
            preview_turn = CovertXmlUnit.MsToTurns(born_preview_time);
        }
        born_region.Transform();
        if (move_in_born_region)
        {
            move_region = born_region;
        }
        else
        {
            move_region.Transform();
        }
        switch (region_type)
        {
            case BornRegionType.Use_map_grid:
                if (mapBornRegions != null && map_region_index >= 1 && map_region_index <= mapBornRegions.Count)
                {
                    born_region = mapBornRegions[map_region_index - 1];
                }
                break;
            case BornRegionType.Default:
                born_region.ResetToMapRegion();
                break;
        }
    }

    /// <summary>On its born turn, then every interval after; an interval below one turn fires once.</summary>
    public bool IsBornTurn(int turn) => interval_turn >= 1
        ? turn >= born_turn && (turn - born_turn) % interval_turn == 0
        : turn == born_turn;

    /// <summary>The preview comes <see cref="preview_turn"/> turns ahead of each birth.</summary>
    public bool IsPreviewTurn(int turn) => born_preview && IsBornTurn(turn + preview_turn);

    /// <summary>A point of a drawn map born region (index, x, y: three draws), forced into the born rectangle inset by (rx, ry).</summary>
    public void GetRandomMapGridForceRegion(out FixFloat px, out FixFloat py, FixFloat rx, FixFloat ry)
    {
        List<SRegion> regions = OLGameConfig.LevelConfig?.regionConfig.m_bornRegions ?? new List<SRegion>();
        int i = RandomUtil.nextInt(0, regions.Count);
        SRegion region = i >= 0 && i < regions.Count ? regions[i] : regions.Count > 0 ? regions[0] : MapConfig.mapRegion;
        px = region.RandomX();
        py = region.RandomY();
        CollideBaseUtil.ForceInRect(ref px, ref py, rx, ry, born_region.Left, born_region.Right, born_region.Top, born_region.Bottom);
    }

    /// <summary>The born x: the fixed point, or one draw inside the born rectangle.</summary>
    public FixFloat GetX() => region_type == BornRegionType.Fix_point ? X : born_region.RandomX();

    /// <summary>The born y: the fixed point, or one draw inside the born rectangle.</summary>
    public FixFloat GetY() => region_type == BornRegionType.Fix_point ? Y : born_region.RandomY();

    public static BornInfo CreateByStaticPoint(FixFloat px, FixFloat py)
    {
        var info = new BornInfo { region_type = BornRegionType.Fix_point, X = px, Y = py };
        info.born_region.ResetToMapRegion();
        info.move_region.ResetToMapRegion();
        return info;
    }

    public static BornInfo CreatePropBornInfo(FixFloat px, FixFloat py)
    {
        BornInfo info = CreateByStaticPoint(px, py);
        info.born_with_shield = true;
        info.born_shield_time = OLGameConfig.prop_born_protect_time;
        return info;
    }

    public static BornInfo CreateBossBornConfig(SRegion region) =>
        new() { region_type = BornRegionType.Custom_region, born_region = region, move_region = region };

    /// <summary>Players are born in the middle half of the map and move on the whole map.</summary>
    public static BornInfo CreatePlayerBornConfig()
    {
        var info = new BornInfo { region_type = BornRegionType.Custom_region };
        info.born_region.ResetPlayerBornRegion();
        info.move_region.ResetToMapRegion();
        return info;
    }

    public static BornInfo CreateWithTurn(int turn) => new() { born_turn = turn };
}
