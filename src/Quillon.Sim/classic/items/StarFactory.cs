using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The floating props of the match in creation order: born by the level's floater rules, by random-prop rewards
/// and as the bomb pickup every death drops; drifted each turn, reborn or removed 10 turns after they are eaten.
/// </summary>
public sealed class StarFactory : ItemFactoryBase
{
    private static StarFactory? instance;

    static StarFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public readonly List<StarInfo> dataArray = new();

    // Props removed from the match, laid again by the next ones; nothing else holds a removed prop.
    private readonly Stack<StarInfo> spares = new();

    public static StarFactory GetInstance() => instance ??= new StarFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static StarFactory? Current => instance;

    /// <summary>Forgets the factory and numbers the next match's drifts from 1 again.</summary>
    public static void Clear()
    {
        instance = null;
        StarBuffer.count = 0;
    }

    /// <summary>The born rule's count of props of its reward kind; none when the level has no such kind.</summary>
    public void AddElement(BornInfo born)
    {
        PropConfig? prop = OLGameConfig.LevelConfig?.GetPropConfig(born.reward_type);
        if (prop == null)
        {
            return;
        }
        for (int i = 0; i < born.count; i++)
        {
            AddProp(prop, born);
        }
    }

    public StarInfo AddProp(PropConfig prop, BornInfo born)
    {
        StarInfo star;
        if (spares.Count > 0)
        {
            star = spares.Pop();
            star.Relay(born, prop.moveConfig, prop.rewardConfig);
        }
        else
        {
            star = new StarInfo(born, prop.moveConfig, prop.rewardConfig);
        }
        return Added(star, prop);
    }

    /// <summary>
    /// A prop of kind <paramref name="prop"/> dropped at (x, y): the one <see cref="BornInfo.CreatePropBornInfo"/>
    /// gives there. A prop laid again keeps the drop rule it had, whose rectangles only its drift reads.
    /// </summary>
    public StarInfo AddPropAt(PropConfig prop, FixFloat x, FixFloat y)
    {
        StarInfo star;
        if (spares.Count > 0)
        {
            star = spares.Pop();
            BornInfo rule = star.dropRule ??= BornInfo.CreatePropBornInfo(x, y);
            rule.X = x;
            rule.Y = y;
            rule.born_shield_time = OLGameConfig.prop_born_protect_time;
            rule.born_region.ResetToMapRegion();
            rule.move_region.ResetToMapRegion();
            star.Relay(rule, prop.moveConfig, prop.rewardConfig);
        }
        else
        {
            BornInfo rule = BornInfo.CreatePropBornInfo(x, y);
            star = new StarInfo(rule, prop.moveConfig, prop.rewardConfig) { dropRule = rule };
        }
        return Added(star, prop);
    }

    private StarInfo Added(StarInfo star, PropConfig prop)
    {
        star.spriteName = prop.spriteConfig.sprite_name;
        star.rx = prop.spriteConfig.GetW() * FixFloat.Half;
        star.ry = prop.spriteConfig.GetH() * FixFloat.Half;
        dataArray.Add(star);
        return star;
    }

    /// <summary>The bomb pickup a dead snake leaves at its head, shielded at birth; none without a bomb prop kind.</summary>
    public void AddBomb(FixFloat x, FixFloat y) => AddDrop(RewardType.Bomb, x, y);

    public void AddShot(FixFloat x, FixFloat y) => AddDrop(RewardType.Shot, x, y);

    public override void AddFrameBuffer(FrameAction action)
    {
        int i = 0;
        while (i < dataArray.Count)
        {
            StarInfo star = dataArray[i];
            star.AddFrameBuffer(action);
            if (!star.isAlive && star.dieFrameCount >= StarInfo.GoneAfter)
            {
                if (star.auto_revive)
                {
                    star.DoRevive();
                }
                else
                {
                    dataArray.RemoveAt(i);
                    if (star.buffer != null)
                    {
                        spares.Push(star);
                    }
                    continue;
                }
            }
            i++;
        }
    }

    public override void FillMesh(int turnNum, MeshUtil meshUtil)
    {
        foreach (StarInfo star in dataArray)
        {
            if (star.rigidInfo != null)
            {
                meshUtil.AddMeshRigid(star.rigidInfo);
            }
        }
    }

    private void AddDrop(RewardType type, FixFloat x, FixFloat y)
    {
        PropConfig? prop = OLGameConfig.LevelConfig?.GetPropConfig(type);
        if (prop != null)
        {
            AddPropAt(prop, x, y);
        }
    }
}
