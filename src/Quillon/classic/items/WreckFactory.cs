using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The wreck pieces snakes leave behind. Until the wreck rules come, it lays none.</summary>
public sealed class WreckFactory : ItemFactoryBase
{
    private static WreckFactory? instance;

    static WreckFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static WreckFactory GetInstance() => instance ??= new WreckFactory();

    public static void Clear() => instance = null;

    /// <summary>The piece a speeding snake drops when it pays for its speed.</summary>
    public void AddSpeedUpWreck(SnakeInfo snake)
    {
    }

    /// <summary>Wreck worth <paramref name="value"/> laid along the snake.</summary>
    public void AddWreck(SnakeInfo snake, LibBase.MathLite.FixMath.FixFloat value)
    {
    }
}
