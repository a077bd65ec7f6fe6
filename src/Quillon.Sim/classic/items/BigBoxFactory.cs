using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The air-dropped big boxes in landing order: laid by their born rules, closed until active, in the grid's big-box
/// list and their cells each turn while whole, and gone for good once broken.
/// </summary>
public sealed class BigBoxFactory : ItemFactoryBase
{
    private static BigBoxFactory? instance;

    static BigBoxFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public readonly List<SBoxInfo> boxInfos = new();
    public FixFloat rx = FixFloat.Half;
    public FixFloat ry = FixFloat.Half;
    public BoxConfig? boxConfig;

    public static BigBoxFactory GetInstance() => instance ??= new BigBoxFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static BigBoxFactory? Current => instance;

    public static void Clear() => instance = null;

    /// <summary>The escape level's big-box section and the half size of its sprite; none outside an escape level.</summary>
    public void Init()
    {
        boxConfig = OLGameConfig.GetLevelConfig<EscLevelConfig>()?.bigBoxConfig;
        if (boxConfig != null)
        {
            rx = boxConfig.spriteConfig.GetW() * FixFloat.Half;
            ry = boxConfig.spriteConfig.GetH() * FixFloat.Half;
        }
    }

    /// <summary>The rule's boxes, each at its point (x, then y, drawn unless fixed), closed, with the landing sound.</summary>
    public void AddBigBox(BornInfo rule)
    {
        if (boxConfig == null)
        {
            return;
        }
        for (int i = 0; i < rule.count; i++)
        {
            FixFloat x = rule.GetX();
            FixFloat y = rule.GetY();
            var box = new SBoxInfo(boxConfig, x, y) { rx = rx, ry = ry };
            boxInfos.Add(box);
            EscEventOutbox.AddSound(ClassicSound.BigBoxAppear, x, y);
        }
    }

    /// <summary>Big boxes test nothing themselves.</summary>
    public void DoDetection(CollideUtil collideUtil)
    {
    }

    public override void AddFrameBuffer(FrameAction action)
    {
        int i = 0;
        while (i < boxInfos.Count)
        {
            SBoxInfo box = boxInfos[i];
            if (!box.isAlive)
            {
                boxInfos.RemoveAt(i);
                continue;
            }
            box.AddFrameBuffer();
            i++;
        }
    }

    public override void FillMesh(int turnNum, MeshUtil meshUtil)
    {
        for (int i = 0; i < boxInfos.Count; i++)
        {
            meshUtil.AddBigBox(boxInfos[i].rigidInfo);
        }
    }

    /// <summary>The horizontal half size (the hit-point bar's size).</summary>
    public float GetRX() => rx;

    /// <summary>The vertical half size (the hit-point bar's offset above the box).</summary>
    public float GetRY() => ry;
}
