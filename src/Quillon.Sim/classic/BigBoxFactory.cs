using LibBase.MathLite.FixMath;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The big boxes of the escape map and their half size.</summary>
public sealed class BigBoxFactory : ItemFactoryBase
{
    private const string TAG = "BigBoxFactory";

    private static BigBoxFactory? instance;
    private readonly UnservedRuleLog unserved = new(TAG, "air-drop box");

    static BigBoxFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public readonly List<SBoxInfo> boxInfos = new();
    public FixFloat rx;
    public FixFloat ry;

    /// <summary>The air-drop box a born rule brings; the air-drop rules lay it.</summary>
    public void AddBigBox(Quillon.Config.Level.BornInfo rule) => unserved.Tell("born", rule.born_turn);

    public static BigBoxFactory GetInstance() => instance ??= new BigBoxFactory();

    public static void Clear() => instance = null;

    /// <summary>The horizontal half size (the hit-point bar's size).</summary>
    public float GetRX() => rx;

    /// <summary>The vertical half size (the hit-point bar's offset above the box).</summary>
    public float GetRY() => ry;
}
