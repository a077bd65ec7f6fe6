using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The wreck snakes leave: a dead snake's score laid along its body in its skin, and the drops of speeding snakes.
/// Pieces are grouped by skin for drawing; the groups live for the match.
/// </summary>
public sealed class WreckFactory : ItemFactoryBase
{
    private static WreckFactory? instance;

    static WreckFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static WreckFactory GetInstance() => instance ??= new WreckFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static WreckFactory? Current => instance;

    public static void Clear() => instance = null;

    /// <summary>Jitter of a laid piece around its body point: (draw − 0.5) × 0.4.</summary>
    public static readonly FixFloat JitterScale = new(0.4f);

    public readonly WreckGroups groups = new();
    public readonly FixFloat food_radius;
    public readonly FixFloat dropRate;

    public WreckFactory()
    {
        Config.Level.FoodConfig food = OLGameConfig.LevelConfig?.foodConfig ?? new Config.Level.FoodConfig();
        food_radius = food.GetWreckRadius();
        dropRate = Config.Level.CovertXmlUnit.CovertXmlRateScale(food.wreck_drop_radius_rate);
    }

    public List<WreckRenderInfo> WreckRenderInfos => groups.groups;

    public FixFloat totalWreckScore => groups.total;

    public FixFloat GetCurrentWreckScore() => groups.total;

    public bool Contains(int skinId, Action<WreckRenderInfo>? found) => groups.Contains(skinId, found);

    public void AddWreck(int skinId, WreckInfo piece) => groups.Add(skinId, WreckType.TypeSkin, piece);

    // A death's pieces, handed back for a look until the next death: the turn step makes no list per death.
    private readonly List<WreckInfo> laid = new();

    /// <summary>
    /// A dead snake's score in pieces of one <see cref="OLGameConfig.wreck_score"/> each, walked from its last body
    /// point toward its first, a node apart, bouncing between the two ends; each piece jittered by two draws (x
    /// first) and pushed inside the border.
    /// </summary>
    public List<WreckInfo> AddWrecks(SnakeInfo snake, FixFloat score)
    {
        List<WreckInfo> laid = this.laid;
        laid.Clear();
        FixFloat w = OLGameConfig.wreck_score;
        if (w <= FixFloat.Zero)
        {
            return laid;
        }
        int n = (int)(score / w);
        TrailPointRing points = snake.GetBodyInfos();
        if (n <= 0 || points.Count == 0)
        {
            return laid;
        }
        int m = Math.Max(1, OLGameConfig.per_node_small_point_count);
        int b = Math.Min(snake.GetRealBodyCount(), points.Count / m);
        int lo = Math.Max(0, points.Count - m * b);
        int hi = points.Count - 1;
        var walk = new BodyWalk(lo, hi, m);
        FixFloat r = food_radius;
        for (int k = 0; k < n; k++)
        {
            Jittered(in points[walk.Index], r, out FixFloat x, out FixFloat y);
            var piece = new WreckInfo(x, y, r, WreckType.TypeSkin) { score = w };
            AddWreck(snake.GetWreckSkinId(), piece);
            laid.Add(piece);
            walk.Next();
        }
        return laid;
    }

    /// <summary>The one-unit drop of a speeding snake at its last body point.</summary>
    public void AddDrop(SnakeInfo snake) => AddDrop(snake, FixFloat.One);

    public void AddDrop(SnakeInfo snake, FixFloat score)
    {
        if (!snake.GetLastPointInfo(out TrailPoint last))
        {
            return;
        }
        WreckInfo? piece = groups.TakeSpareDrop();
        if (piece != null)
        {
            piece.LayAgain(last.x, last.y, food_radius * dropRate);
            piece.score = score;
        }
        else
        {
            piece = new WreckInfo(last.x, last.y, food_radius * dropRate, WreckType.TypeDrop) { score = score };
        }
        AddWreck(snake.GetWreckSkinId(), piece);
    }

    public override void AddFrameBuffer(FrameAction action) => groups.Step();

    public override void FillMesh(int turnNum, MeshUtil meshUtil) => groups.FillMesh(meshUtil);

    /// <summary>A body point moved by two draws (x first) and, when the piece would reach past a border, pushed in.</summary>
    public static void Jittered(in TrailPoint point, FixFloat radius, out FixFloat x, out FixFloat y)
    {
        x = point.x + (RandomUtil.nextFloat() - FixFloat.Half) * JitterScale;
        y = point.y + (RandomUtil.nextFloat() - FixFloat.Half) * JitterScale;
        if (CollideBaseUtil.IsOutOfBorder(x, y, radius, radius))
        {
            CollideBaseUtil.ForceInBorder(ref x, ref y, radius, radius);
        }
    }
}
