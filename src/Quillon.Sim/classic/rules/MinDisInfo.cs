using LibBase.MathLite.FixMath;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// The nearest visible point among those offered this turn (a threat or a target of a computer snake) with its
/// distance margin. A tie keeps the earlier point.
/// </summary>
public sealed class MinDisInfo
{
    private static readonly FixFloat nothing = new(100000f);

    public FixFloat min_x;
    public FixFloat min_y;
    public FixFloat min_dis = nothing;
    public FixFloat test_x;
    public FixFloat test_y;
    public FixFloat test_dir;
    public int visual_degree = 360;
    public FixFloat visual_rad;
    public FixFloat danger_dis;
    public FixFloat prop_dis;
    public FixFloat box_dis;

    private readonly VisualWindow window;

    public MinDisInfo()
        : this(new VisualWindow())
    {
    }

    /// <summary>
    /// A record that works its view ranges out on <paramref name="sharing"/>'s window: the records of one tester take
    /// the same heading and view each turn, so the second one finds them worked out. Each sighting sets the window to
    /// its own record's heading and view first, so a shared window answers what an own one would.
    /// </summary>
    public MinDisInfo(MinDisInfo sharing)
        : this(sharing.window)
    {
    }

    private MinDisInfo(VisualWindow window) => this.window = window;

    public void Reset(FixFloat x, FixFloat y, FixFloat heading, BrainInfo brain)
    {
        test_x = x;
        test_y = y;
        test_dir = heading;
        visual_degree = brain.visual_degree;
        visual_rad = brain.VisualRad;
        danger_dis = brain.DangerWarnDis;
        prop_dis = brain.PropDis;
        box_dis = brain.BoxDis;
        min_dis = nothing;
    }

    public void Record(FixFloat x, FixFloat y, FixFloat margin)
    {
        // The margin first: it is one comparison, the view an angle, and neither test changes anything.
        if (min_dis > margin && (visual_degree > 359 || Sees(x, y)))
        {
            min_x = x;
            min_y = y;
            min_dis = margin;
        }
    }

    /// <summary>
    /// <see cref="Record(FixFloat, FixFloat, FixFloat)"/> for a caller that already holds <paramref name="root"/>, the
    /// root of the squared offset from the tester to (x, y) (each axis squared as <see cref="FixFloat.Pow2"/> does):
    /// the view test then takes no second root.
    /// </summary>
    public void Record(FixFloat x, FixFloat y, FixFloat margin, FixFloat root)
    {
        if (min_dis > margin && (visual_degree > 359 || Sees(x, y, root)))
        {
            min_x = x;
            min_y = y;
            min_dis = margin;
        }
    }

    /// <summary>
    /// What <see cref="Record(FixFloat, FixFloat, FixFloat, FixFloat)"/> cannot see from the tester this turn, as a
    /// cheap test of the offset from (<see cref="test_x"/>, <see cref="test_y"/>): a point it hides is never recorded.
    /// A view of a full turn hides nothing.
    /// </summary>
    public VisualBounds ViewBounds()
    {
        if (visual_degree > 359)
        {
            return default;
        }
        window.Set(test_dir, visual_rad);
        return window.Bounds;
    }

    private bool Sees(FixFloat x, FixFloat y, FixFloat root)
    {
        window.Set(test_dir, visual_rad);
        return window.Sees(x - test_x, y - test_y, root);
    }

    // IsPointVisual from the tester, through the view's cosine ranges.
    private bool Sees(FixFloat x, FixFloat y)
    {
        window.Set(test_dir, visual_rad);
        return window.Sees(x - test_x, y - test_y);
    }

    public bool IsInDanger() => min_dis < danger_dis;

    public bool IsInProp() => min_dis < prop_dis;

    public bool IsInBox() => min_dis < box_dis;

    /// <summary>The heading straight away from the nearest point, whole degrees.</summary>
    public int GetHideDegree() => (int)AngleUtil.radian2Degree(AngleUtil.getRadian2(min_x, min_y, test_x, test_y));

    /// <summary>The heading straight at the nearest point, whole degrees.</summary>
    public int GetMoveDegree() => (int)AngleUtil.radian2Degree(AngleUtil.getRadian2(test_x, test_y, min_x, min_y));

    /// <summary>
    /// Inside the view strictly on both sides. The window is not wrapped at 0 and 2π: a tester heading near 0
    /// does not see a point just below 2π, as the peers' steering does not.
    /// </summary>
    public static bool IsPointVisual(FixFloat sx, FixFloat sy, FixFloat px, FixFloat py, FixFloat heading, FixFloat view)
    {
        FixFloat a = AngleUtil.getRadian2(sx, sy, px, py);
        FixFloat half = view * 0.5f;
        return heading - half < a && a < heading + half;
    }
}
