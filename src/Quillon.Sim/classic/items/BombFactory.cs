using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The bombs snakes throw. Until the bomb rules come, a throw lays none.</summary>
public sealed class BombFactory : ItemFactoryBase
{
    private static BombFactory? instance;

    static BombFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static BombFactory GetInstance() => instance ??= new BombFactory();

    public static void Clear() => instance = null;

    public void AddBomb(SnakeInfo snake)
    {
    }
}
