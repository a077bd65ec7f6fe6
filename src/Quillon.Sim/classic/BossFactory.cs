namespace Quillon.Classic;

/// <summary>The small bosses of the escape map.</summary>
public sealed class BossFactory : ItemFactoryBase
{
    private static BossFactory? instance;

    public readonly List<BossInfo> dataArray = new();

    public static BossFactory GetInstance() => instance ??= new BossFactory();

    public static void Clear() => instance = null;
}
