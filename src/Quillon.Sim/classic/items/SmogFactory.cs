using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The smog zone of the escape match. Until the smog rules come, there is no smog: the safe rectangle of every
/// turn is the map region and no phase has a target area.
/// </summary>
public sealed class SmogFactory : ItemFactoryBase
{
    private const string TAG = "SmogFactory";

    private static SmogFactory? instance;
    private readonly UnservedRuleLog unserved = new(TAG, "smog");

    static SmogFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static SmogFactory GetInstance() => instance ??= new SmogFactory();

    public static void Clear() => instance = null;

    /// <summary>The smog a born rule brings; the smog rules lay it.</summary>
    public void AddSmog(BornInfo rule) => unserved.Tell("born", rule.born_turn);

    public SRegion GetCurTurnRegion() => MapConfig.mapRegion;

    public SRegion? GetCurSmogSafeArea() => null;
}
