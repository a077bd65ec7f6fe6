using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The shots snakes fire. Until the shot rules come, a shot flies nowhere.</summary>
public sealed class ShotFactory : ItemFactoryBase
{
    private static ShotFactory? instance;

    static ShotFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static ShotFactory GetInstance() => instance ??= new ShotFactory();

    public static void Clear() => instance = null;

    public void AddShot(SnakeInfo snake)
    {
    }
}
