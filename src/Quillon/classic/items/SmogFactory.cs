using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The smog zone of the escape match. Until the smog rules come, there is no smog: the safe rectangle of every
/// turn is the map region and no phase has a target area.
/// </summary>
public sealed class SmogFactory : ItemFactoryBase
{
    private static SmogFactory? instance;

    static SmogFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static SmogFactory GetInstance() => instance ??= new SmogFactory();

    public static void Clear() => instance = null;

    /// <summary>The smog a born rule brings; the smog rules lay it.</summary>
    public void AddSmog(BornInfo rule)
    {
    }

    public SRegion GetCurTurnRegion() => MapConfig.mapRegion;

    public SRegion? GetCurSmogSafeArea() => null;
}
