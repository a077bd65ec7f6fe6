using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// Lays the spores team snakes shoot: a flying wreck piece from the head toward the aim, in the team colour's kill
/// style where the level configures one for it, else in the shooter's skin. Which group holds a spore decides the
/// grid order of the pieces, so it is decided by the level alone: a client missing the style's picture only draws
/// the spore plainly.
/// </summary>
public sealed class SporeFactory
{
    private static SporeFactory? m_instance;

    static SporeFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static SporeFactory GetInstance() => m_instance ??= new SporeFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static SporeFactory? Current => m_instance;

    public static void Clear()
    {
        m_instance?.Release();
        m_instance = null;
    }

    /// <summary>Set by the melee tutorial, which follows the spores it shot.</summary>
    public bool needCollectSpore;

    public readonly List<DynamicWreckInfo> sporeWreckInfos = new();
    public readonly FixFloat food_radius;
    public readonly TeamSkillConfig? teamSkillConfig;

    public SporeFactory()
    {
        FoodConfig food = OLGameConfig.LevelConfig?.foodConfig ?? new FoodConfig();
        food_radius = food.GetWreckRadius();
        teamSkillConfig = OLGameConfig.GetLevelConfig<TeamLevelConfig>()?.teamSkillConfig;
    }

    public void Release()
    {
        needCollectSpore = false;
        sporeWreckInfos.Clear();
    }

    /// <summary>Whether <paramref name="team"/>'s spores are laid in a kill style: the level names one for the colour.</summary>
    public bool IsSporeKsAvailable(TeamType team) => teamSkillConfig != null && teamSkillConfig.GetSporeKsId(team) > 0;

    /// <summary>A team snake's spore, in its team colour's style where configured.</summary>
    public DynamicWreckInfo? AddSpore(TeamSnakeInfo snake, FixFloat radian, SporeInfo spore) => AddSpore(snake, snake.teamType, radian, spore);

    /// <summary>A spore from <paramref name="snake"/>'s head toward <paramref name="radian"/>, in the kill style of <paramref name="team"/> where configured, else in the snake's skin.</summary>
    public DynamicWreckInfo? AddSpore(SnakeInfo snake, TeamType team, FixFloat radian, SporeInfo spore) =>
        IsSporeKsAvailable(team) ? AddSporeKs(snake, team, radian, spore) : AddSporeWreck(snake, radian, spore);

    public DynamicWreckInfo? AddSporeKs(SnakeInfo snake, TeamType team, FixFloat radian, SporeInfo spore) =>
        Lay(snake, radian, spore, WreckType.TypeKs, teamSkillConfig?.GetSporeKsId(team) ?? -1);

    public DynamicWreckInfo? AddSporeWreck(SnakeInfo snake, FixFloat radian, SporeInfo spore) =>
        Lay(snake, radian, spore, WreckType.TypeSkin, 0);

    private DynamicWreckInfo? Lay(SnakeInfo snake, FixFloat radian, SporeInfo spore, WreckType type, int ksId)
    {
        // No body, no head to shoot from.
        if (snake.GetBodyInfos().Count == 0)
        {
            return null;
        }
        PointInfo head = snake.GetHeadPointCollide();
        FixFloat r = food_radius;
        var piece = new DynamicWreckInfo(head.x, head.y, r, radian, type, SporeType.TypeSpore) { score = new FixFloat(spore.score) };
        FixFloat fly = spore.GetFlyDis();
        FixFloat endX = head.x + fly * FixMath.Cos(radian);
        FixFloat endY = head.y + fly * FixMath.Sin(radian);
        if (CollideBaseUtil.IsOutOfBorder(endX, endY, r, r))
        {
            CollideBaseUtil.ForceInBorder(ref endX, ref endY, r, r);
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst(" AddSpore end x  = " + endX.ToString() + " y = " + endY.ToString());
        }
        if (type == WreckType.TypeKs)
        {
            KillEffectFactory.GetInstance().AddWreck(ksId, piece);
        }
        else
        {
            WreckFactory.GetInstance().AddWreck(snake.GetWreckSkinId(), piece);
        }
        piece.StartFlyAnim(endX, endY, spore, snake.Uid);
        if (needCollectSpore)
        {
            sporeWreckInfos.Add(piece);
        }
        return piece;
    }
}
