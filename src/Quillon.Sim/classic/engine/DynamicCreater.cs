using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The match's active born rules, in firing order; made on first use and dropped with the classic state.</summary>
public sealed class DynamicCreater
{
    private static DynamicCreater? instance;

    static DynamicCreater()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    // How far from the safe rectangle's centre the first box of a drop of two or more should lie, in half-widths.
    private static readonly FixFloat airDropSpread = new(0.4f);
    private const int AirDropRedraws = 20;

    public readonly List<BornInfo> bornArray = new();

    /// <summary>
    /// The smog's air drops in landing order. The escape HUD reads and trims it (<see cref="GetNextAirDropInfo"/>),
    /// so it is view state: the big boxes themselves come from their rules in <see cref="bornArray"/>.
    /// </summary>
    public readonly List<AirDropEvent> airDropList = new();

    public static DynamicCreater GetInstance() => instance ??= new DynamicCreater();

    /// <summary>The match's born list if one exists; the HUD reads it without making one.</summary>
    public static DynamicCreater? Current => instance;

    /// <summary>Forgets the born rules and the computer names handed out, so the next match starts alike.</summary>
    public static void Clear()
    {
        instance = null;
        NickConfig.Clear();
    }

    /// <summary>The first <see cref="BornConfig.element_count"/> rules of the level, in order (clamped at level load).</summary>
    public void ParseLevelBornInfos(BornConfig? config)
    {
        if (config == null || config.element_count < 1)
        {
            return;
        }
        int count = Math.Min(config.element_count, config.bornInfos.Count);
        for (int i = 0; i < count; i++)
        {
            bornArray.Add(config.bornInfos[i]);
        }
    }

    /// <summary>
    /// The smog's born rule, then for every phase with air drops each drop's big-box rules, placed on the phase's
    /// target rectangle: the first box at a drawn x (redrawn up to 20 times, for two or more boxes, while it lies
    /// within 0.4 half-widths of the centre) and a drawn y, the second its mirror image through the centre, any
    /// further one anywhere on the rectangle. Nothing without a smog section.
    /// </summary>
    public void ParseSmogInfo(SmogConfig? config)
    {
        if (config == null)
        {
            return;
        }
        BornInfo smog = BornInfo.CreateWithTurn(config.GetBornTurn());
        smog.element_type = ElementType.Smog;
        bornArray.Add(smog);
        foreach (SmogPosition? phase in config.smogPositions)
        {
            if (phase?.curRegion == null || phase.airDropCount <= 0 || phase.airDropConfigs.Count == 0)
            {
                continue;
            }
            foreach (AirDropConfig? drop in phase.airDropConfigs)
            {
                if (drop != null)
                {
                    AddAirDrop(phase.curRegion, drop.airDropTurn, drop.airDropCount);
                }
            }
        }
    }

    /// <summary>The first drop still to come at <paramref name="turn"/> or later; drops already past are dropped from the list.</summary>
    public AirDropEvent? GetNextAirDropInfo(int turn)
    {
        while (airDropList.Count > 0)
        {
            if (airDropList[0].TurnTime >= turn)
            {
                return airDropList[0];
            }
            airDropList.RemoveAt(0);
        }
        return null;
    }

    public void AddBornInfo(BornInfo born) => bornArray.Add(born);

    public List<BornInfo> GetTurnBornInfo() => bornArray;

    private void AddAirDrop(SRegion region, int turn, int count)
    {
        var drop = new AirDropEvent(turn, count);
        airDropList.Add(drop);
        FixFloat a = region.RandomX();
        FixFloat c = region.CenterX;
        FixFloat e = region.CenterY;
        FixFloat half = (region.Right - region.Left) * FixFloat.Half;
        for (int redraws = 0; count > 1 && FixFloat.Abs(a - c) < half * airDropSpread && redraws < AirDropRedraws; redraws++)
        {
            a = region.RandomX();
        }
        FixFloat y = region.RandomY();
        for (int k = 0; k < count; k++)
        {
            FixFloat px = k == 0 ? a : k == 1 ? c + (c - a) : region.RandomX();
            FixFloat py = k == 0 ? y : k == 1 ? e + (e - y) : region.RandomY();
            BornInfo box = BornInfo.CreateWithTurn(turn);
            box.element_type = ElementType.BigBox;
            box.region_type = BornRegionType.Fix_point;
            box.X = px;
            box.Y = py;
            bornArray.Add(box);
            drop.Event.Add(box);
        }
    }
}
