using Helper.Log;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// The escape collision rules over the per-turn grid: each live snake's head against the border and the nine cells
/// around it, in the snake list's order, which decides who dies first in a head-on crash. Distances are
/// √(dx² + dy²) in fixed point and every contact test is strict.
/// </summary>
public sealed class CollideUtil : IDetectSnake
{
    public readonly MeshUtil meshUtil;
    public readonly SnakeCollideInfo collideInfo = new();
    public readonly int[] testIndexs = new int[9];

    private static readonly FixFloat FarMargin = new(64L);

    private SnakeInfo? testSnake;
    private FixFloat cx;
    private FixFloat cy;
    private FixFloat head_dir;

    public CollideUtil(MeshUtil meshUtil)
    {
        this.meshUtil = meshUtil;
    }

    public SnakeCollideInfo GetSnakeCollider() => collideInfo;

    public void DetectionSnake(SnakeInfo snake)
    {
        if (!snake.isAlive)
        {
            return;
        }
        testSnake = snake;
        PointInfo head = snake.GetHeadPointCollide();
        cx = head.x;
        cy = head.y;
        head_dir = head.radian;
        collideInfo.Reset(snake, head);
        TestSnakeBorder(snake);
        TestSnakeAndRegionHurt();
        FillTestIndex(MeshUtil.GetMeshIndex(cx, cy));
        for (int i = 0; i < testIndexs.Length; i++)
        {
            TestSnakeMesh(testIndexs[i]);
        }
        collideInfo.DealSnakeResult(snake);
    }

    /// <summary>The cell, then left, right, up, down and the four corners; no row-wrap check.</summary>
    public void FillTestIndex(int mesh_index)
    {
        int m = MeshUtil.M;
        testIndexs[0] = mesh_index;
        testIndexs[1] = mesh_index - 1;
        testIndexs[2] = mesh_index + 1;
        testIndexs[3] = mesh_index - m;
        testIndexs[4] = mesh_index + m;
        testIndexs[5] = mesh_index - m - 1;
        testIndexs[6] = mesh_index - m + 1;
        testIndexs[7] = mesh_index + m - 1;
        testIndexs[8] = mesh_index + m + 1;
    }

    /// <summary>The bounce direction off the first border below the limit, left, right, then top or bottom.</summary>
    public static int BounceDirection(int a, bool left, bool right)
    {
        if (left)
        {
            return a < 180 ? 180 - a : a == 180 ? 0 : 540 - a;
        }
        if (right)
        {
            return a <= 89 ? 180 - a : a <= 270 ? 180 : 540 - a;
        }
        return 360 - a;
    }

    public static FixFloat Distance(FixFloat ax, FixFloat ay, FixFloat bx, FixFloat by)
    {
        FixFloat dx = ax - bx;
        FixFloat dy = ay - by;
        return FixFloat.Sqrt(dx * dx + dy * dy);
    }

    private void TestSnakeBorder(SnakeInfo snake)
    {
        if (snake.crash_border)
        {
            return;
        }
        FixFloat limit = snake.body_radius * OLGameConfig.crash_collide_dis_rate;
        bool left = cx - MapConfig.left_border < limit;
        bool right = MapConfig.right_border - cx < limit;
        bool top = MapConfig.top_border - cy < limit;
        bool bottom = cy - MapConfig.bottom_border < limit;
        if (!left && !right && !top && !bottom)
        {
            return;
        }
        snake.CrashWithBorder();
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Default, "CrashWithBorder cx=" + cx.ToString() + " cy=" + cy.ToString());
        }
        if (!snake.isAlive)
        {
            collideInfo.SetDieType(DieType.kill_by_wall);
            snake.snakeScore.die_reason = DieReason.HitBorder;
            return;
        }
        int a = (int)AngleUtil.radian2Degree(head_dir);
        int b = BounceDirection(a, left, right);
        snake.crash_borer_new_direction = b;
        if (snake.isSelf)
        {
            ClassicIdentity.OwnDirectionChanged?.Invoke(b);
        }
    }

    // Smog and bombs enter the region-hurt list with their factories; until then it stays empty.
    private void TestSnakeAndRegionHurt()
    {
    }

    private void TestSnakeMesh(int cell)
    {
        SnakeInfo snake = testSnake!;
        if (!snake.isAlive || cell < 0 || cell >= MeshUtil.len)
        {
            return;
        }
        List<SNKRigidInfo> dynamic = meshUtil.rigids[cell];
        for (int i = 0; i < dynamic.Count && snake.isAlive; i++)
        {
            SNKRigidInfo rigid = dynamic[i];
            if (rigid.type == ElementType.Snake && rigid.rigidBody is SnakeInfo target)
            {
                TestSnakeBody(snake, target, rigid);
            }
        }
    }

    private void TestSnakeBody(SnakeInfo snake, SnakeInfo target, SNKRigidInfo node)
    {
        if (ReferenceEquals(snake, target) || !target.DetectionEnable())
        {
            return;
        }
        FixFloat limit = (snake.body_radius + target.body_radius) * OLGameConfig.crash_collide_dis_rate;
        // A node farther than the limit along one axis cannot touch (the margin covers the rounding of the
        // products and the root); only a computer snake's steering needs its distance then.
        if (!snake.isAi && (FixFloat.Abs(node.cx - cx) > limit + FarMargin || FixFloat.Abs(node.cy - cy) > limit + FarMargin))
        {
            return;
        }
        FixFloat d = Distance(node.cx, node.cy, cx, cy);
        if (d < limit && !snake.IsInShieldState() && !target.IsInShieldState())
        {
            snake.DoDeadlyHurt();
            EscEventOutbox.AddSound(ClassicSound.SnakeCrash, node.cx, node.cy);
            collideInfo.killer_snake = target;
            snake.snakeScore.hit_by_body_count += 1;
            target.snakeScore.body_hit_count += 1;
            if (!snake.isAlive)
            {
                collideInfo.SetDieType(DieType.kill_by_snake);
                snake.snakeScore.die_reason = target.isAi ? DieReason.HitAi : DieReason.Player;
            }
            return;
        }
        collideInfo.RecordMinDistanceSnake(node.cx, node.cy, d - limit, target);
    }
}
