using Helper.Log;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The pieces a body leaves in its killer's kill style instead of wreck: wreck pieces of the kill-style kind,
/// grouped by kill style for drawing, walked from the head toward the tail and back.
/// </summary>
public sealed class KillEffectFactory : ItemFactoryBase
{
    private static KillEffectFactory? instance;

    static KillEffectFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static KillEffectFactory GetInstance() => instance ??= new KillEffectFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static KillEffectFactory? Current => instance;

    public static void Clear() => instance = null;

    public readonly WreckGroups groups = new();

    /// <summary>Score per unit of piece radius.</summary>
    public readonly FixFloat score_radius_rate = OLGameConfig.default_body_radius > FixFloat.Zero
        ? OLGameConfig.initial_kill_effect_value / OLGameConfig.default_body_radius
        : FixFloat.Zero;

    public List<WreckRenderInfo> WreckRenderInfos => groups.groups;

    public FixFloat totalKillEffectScore => groups.total;

    public FixFloat GetCurrentKsScore() => groups.total;

    public bool Contains(int ksId, Action<WreckRenderInfo>? found) => groups.Contains(ksId, found);

    public void AddWreck(int ksId, WreckInfo piece) => groups.Add(ksId, WreckType.TypeKs, piece);

    // A death's pieces, handed back for a look until the next death: the turn step makes no list per death.
    private readonly List<WreckInfo> laid = new();

    /// <summary>
    /// The dead snake's <paramref name="score"/> as pieces of the killer's kill style: radius = body radius × the
    /// body rate, value = radius × <see cref="score_radius_rate"/>, as many as the score holds whole values, a step
    /// of (nodes ÷ pieces) × points per node apart; two draws each (x first).
    /// </summary>
    public List<WreckInfo> AddKillEffects(SnakeInfo killer, SnakeInfo dead, FixFloat score)
    {
        List<WreckInfo> laid = this.laid;
        laid.Clear();
        FixFloat r = dead.body_radius * OLGameConfig.kill_effect_body_rate;
        FixFloat v = r * score_radius_rate;
        TrailPointRing points = dead.GetBodyInfos();
        if (v <= FixFloat.Zero || points.Count == 0)
        {
            return laid;
        }
        int count = (int)(score / v);
        if (count <= 0)
        {
            return laid;
        }
        int n = Math.Max(1, OLGameConfig.per_node_small_point_count);
        int nodes = Math.Min(dead.GetRealBodyCount(), points.Count / n);
        int a = Math.Max(0, points.Count - n * nodes);
        // nodes ÷ pieces as an exact fixed-point quotient, so no single-precision step enters the match.
        int step = (int)(new FixFloat(nodes, count) * n);
        var walk = new BodyWalk(a, points.Count - 1, step);
        for (int k = 0; k < count; k++)
        {
            WreckFactory.Jittered(in points[walk.Index], r, out FixFloat x, out FixFloat y);
            var piece = new WreckInfo(x, y, r, WreckType.TypeKs) { score = v };
            AddWreck(killer.killEffectId, piece);
            laid.Add(piece);
            walk.Next();
        }
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Default, "AddKillEffects ks=" + killer.killEffectId.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " score=" + score.ToString() + " count=" + count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " laid=" + laid.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return laid;
    }

    public override void AddFrameBuffer(FrameAction action) => groups.Step();

    public override void FillMesh(int turnNum, MeshUtil meshUtil) => groups.FillMesh(meshUtil);
}
