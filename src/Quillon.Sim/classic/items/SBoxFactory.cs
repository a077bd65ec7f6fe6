using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The small boxes of the escape map, placed per born region at load. They stay in the grid's box list and their
/// cells' static lists between turns; a broken box leaves both at once and waits in <see cref="dieArray"/> until it
/// comes back, when it joins both again.
/// </summary>
public sealed class SBoxFactory : ItemFactoryBase
{
    private static SBoxFactory? instance;

    static SBoxFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public readonly List<SBoxInfo> boxInfos = new();
    public readonly List<SBoxInfo> dieArray = new();
    public MeshUtil? meshUtil;
    public FixFloat rx = FixFloat.Half;
    public FixFloat ry = FixFloat.Half;
    public BoxConfig? boxConfig;

    public static SBoxFactory GetInstance() => instance ??= new SBoxFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static SBoxFactory? Current => instance;

    public static void Clear() => instance = null;

    /// <summary>The escape level's small-box section and the half size of its sprite; none outside an escape level.</summary>
    public void Init()
    {
        boxConfig = OLGameConfig.GetLevelConfig<EscLevelConfig>()?.boxConfig;
        if (boxConfig != null)
        {
            rx = boxConfig.spriteConfig.GetW() * FixFloat.Half;
            ry = boxConfig.spriteConfig.GetH() * FixFloat.Half;
        }
    }

    public void SetMeshUtil(MeshUtil mesh) => meshUtil = mesh;

    /// <summary>The density's boxes at random points of the region; none for a count below 1 or without a box section.</summary>
    public void AddBox2(SRegion region, DensityInfo density)
    {
        if (boxConfig == null || density.boxCount < 1)
        {
            return;
        }
        int revive = density.boxReviveTime / Math.Max(1, GameStatus.gameInfo.turn_time);
        for (int i = 0; i < density.boxCount; i++)
        {
            var box = new SBoxInfo(boxConfig, region) { rx = rx, ry = ry, revive_frame = revive };
            boxInfos.Add(box);
            meshUtil?.AddBox(box.rigidInfo);
        }
    }

    /// <summary>A snake crash or a blast: the box loses the section's hurt; a box that broke waits to come back.</summary>
    public void DoBoxHurt(SBoxInfo box)
    {
        box.DoHurt(new FixFloat(boxConfig?.self_hurt ?? box.self_hurt));
        if (!box.isAlive)
        {
            dieArray.Add(box);
        }
    }

    /// <summary>Broken boxes count towards their revival; one that is whole again rejoins the grid's lists.</summary>
    public override void AddFrameBuffer(FrameAction action)
    {
        int i = 0;
        while (i < dieArray.Count)
        {
            SBoxInfo box = dieArray[i];
            box.AddFrameBuffer();
            if (box.isAlive)
            {
                dieArray.RemoveAt(i);
                meshUtil?.AddBox(box.rigidInfo);
                continue;
            }
            i++;
        }
    }
}
