using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The burst fruits of team melee. Until the burst rules come, a burst born rule lays nothing and announces
/// nothing: its first firing or preview in a match is logged, so a level that names bursts is seen to lack them.
/// </summary>
public sealed class BurstFactory : ItemFactoryBase
{
    private const string TAG = "BurstFactory";

    private static BurstFactory? instance;
    private readonly UnservedRuleLog unserved = new(TAG, "burst");

    static BurstFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static BurstFactory GetInstance() => instance ??= new BurstFactory();

    public static void Clear() => instance = null;

    /// <summary>The fruits a born rule brings on its born turn.</summary>
    public void AddBurst(BornInfo rule, int turnNum) => unserved.Tell("born", turnNum);

    /// <summary>The warning a born rule gives its preview time ahead.</summary>
    public void AddPreBurstBoss(BornInfo rule, int turnNum) => unserved.Tell("previewed", turnNum);
}
