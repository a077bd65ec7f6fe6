using System.Globalization;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The smog zone of the escape match: none until its born rule fires, then one smog that narrows the safe
/// rectangle phase by phase and hurts every snake whose head is outside it (the collision rules apply the hurt).
/// </summary>
public sealed class SmogFactory : ItemFactoryBase
{
    private const string TAG = "SmogFactory";

    public const string AfterSmogTips = "辐射已开始扩散，请大家迅速撤往安全区！";

    private static SmogFactory? instance;

    // Where a revived snake lands: the safe rectangle, kept one unit off the borders.
    private readonly SRegion reviveRegion = new();

    static SmogFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public SmogInfo? smogInfo;

    public static SmogFactory GetInstance() => instance ??= new SmogFactory();

    /// <summary>The match's factory if one exists; the views read it without making one.</summary>
    public static SmogFactory? Current => instance;

    public static void Clear() => instance = null;

    /// <summary>The smog of the escape level, with the banner that it has begun; a second birth changes nothing.</summary>
    public void AddSmog(BornInfo rule)
    {
        if (smogInfo != null)
        {
            return;
        }
        SmogConfig? config = OLGameConfig.GetLevelConfig<EscLevelConfig>()?.smogConfig;
        if (config == null)
        {
            Log.W(TAG, "a smog rule fired on turn " + rule.born_turn.ToString(CultureInfo.InvariantCulture) + " in a level without a smog section; no smog");
            return;
        }
        smogInfo = new SmogInfo(config);
        EscEventOutbox.AddBannerMsg(new EventTips(EscUIEventType.EscAfterSmog, AfterSmogTips));
    }

    public override void AddFrameBuffer(FrameAction action) => smogInfo?.AddFrameBuffer(action.turnNum);

    public override void FillMesh(int turnNum, MeshUtil meshUtil)
    {
        if (smogInfo != null)
        {
            meshUtil.AddRegionHurt(smogInfo.rigidInfo);
        }
    }

    public override void DoRender(int renderIndex) => smogInfo?.DoRender(renderIndex);

    /// <summary>
    /// The current safe rectangle, or the map inset by one unit before the smog. The smog's first rectangle is the
    /// whole map, so it is kept one unit off the borders too: a snake revived on a border would crash at once.
    /// </summary>
    public SRegion GetCurTurnRegion()
    {
        if (smogInfo == null)
        {
            return MapConfig.mapRegion;
        }
        SRegion safe = smogInfo.curTurnRegion;
        SRegion map = MapConfig.mapRegion;
        reviveRegion.Refresh(FixFloat.Max(safe.Left, map.Left), FixFloat.Min(safe.Right, map.Right),
            FixFloat.Min(safe.Top, map.Top), FixFloat.Max(safe.Bottom, map.Bottom));
        return reviveRegion;
    }

    /// <summary>The current phase's target rectangle, which computer snakes keep to; none before the smog.</summary>
    public SRegion? GetCurSmogSafeArea() => smogInfo?.smogPosition.curRegion;
}
