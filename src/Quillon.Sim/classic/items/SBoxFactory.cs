using LibBase.MathLite.FixMath;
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

    /// <summary>Hit points a snake crash or a blast takes from a small box (the box section's <c>self_hurt</c>).</summary>
    public FixFloat self_hurt = FixFloat.One;

    public readonly List<SBoxInfo> dieArray = new();

    public void DoBoxHurt(SBoxInfo box)
    {
        box.DoHurt(self_hurt);
        if (!box.isAlive)
        {
            dieArray.Add(box);
        }
    }
}
