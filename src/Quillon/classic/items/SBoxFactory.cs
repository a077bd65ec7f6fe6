using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The small boxes of the map. Until the box rules come, there are none.</summary>
public sealed class SBoxFactory : ItemFactoryBase
{
    private static SBoxFactory? instance;

    static SBoxFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static SBoxFactory GetInstance() => instance ??= new SBoxFactory();

    public static void Clear() => instance = null;

    public MeshUtil? meshUtil;
}
