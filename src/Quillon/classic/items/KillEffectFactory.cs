using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The pieces a body leaves in its killer's kill-effect style. Until their rules come, it lays none.</summary>
public sealed class KillEffectFactory : ItemFactoryBase
{
    private static KillEffectFactory? instance;

    static KillEffectFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static KillEffectFactory GetInstance() => instance ??= new KillEffectFactory();

    public static void Clear() => instance = null;

    public void AddKillEffect(SnakeInfo snake, SnakeInfo killer, FixFloat value)
    {
    }
}
