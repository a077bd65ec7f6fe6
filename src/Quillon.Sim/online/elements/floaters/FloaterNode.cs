using System.Globalization;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Internal;
using NGame.Config.Reward;
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Pools;
using Quillon.Online.Elements;
using Util.ReferencePool;

namespace NGame.Entity.Floater;

/// <summary>
/// One floater: it drifts in a straight line at its speed, now and then turns to a random heading, turns back when it
/// leaves its movement rectangle, and is eaten for its reward. Drawn by its view; once eaten, the flight to the eater
/// is the view's, and the floater is ready for its pool when the view says the flight is over (at once when nothing
/// draws it).
/// </summary>
public sealed class FloaterNode : RigidObject
{
    public const int CellOffset = 8;
    public const int OrderOffset = 6000008;

    private CollideCollects? m_collider;
    private FloaterData? m_floaterData;
    private bool m_isTranslate;
    private ISnakePlayer? m_translateTarget;
    private bool m_recycle;
    private int step = 2;
    private int m_dir;
    private DFloat moveRectLeft;
    private DFloat moveRectRight;
    private DFloat moveRectTop;
    private DFloat moveRectBottom;
    private IFloaterView? view;

    public FloaterNode()
    {
        view = ElementViews.Floaters?.Create(this);
    }

    /// <summary>The floater's drawing, when the match is drawn.</summary>
    public IFloaterView? View => view;

    public FloaterType Type => m_floaterData?.floater_type ?? FloaterType.Star;

    public FloaterInfo? FloaterInfo => m_floaterData?.floater_info;

    public NRewardConfig RewardConfig => m_floaterData?.floater_info?.RewardConfig ?? new NRewardConfig();

    public int DirProbability => m_floaterData?.floater_info?.dir_probability ?? 0;

    public DFloat Speed => m_floaterData?.floater_info?.MoveSpeed ?? DFloat.Zero;

    public bool Recycle => m_recycle;

    public bool IsAlive => !m_isTranslate;

    public int Dir => m_dir;

    public bool IsTranslate => m_isTranslate;

    /// <summary>A floater filed in <paramref name="collects"/> and drawn at the record's position.</summary>
    public void Create(CollideCollects? collects, FloaterData data)
    {
        CreateData(collects, data);
        view ??= ElementViews.Floaters?.Create(this);
        view?.Show(data);
    }

    /// <summary>The simulation part: filed in <paramref name="collects"/> at the record's position, heading and rectangle.</summary>
    public void CreateData(CollideCollects? collects, FloaterData data)
    {
        m_floaterData = data;
        m_collider = collects;
        m_recycle = false;
        m_isTranslate = false;
        var rigid = new DVec3(data.rigid_pos, DFloat.Zero);
        m_rigidInfo.SetPosition(rigid);
        collects?.AddRigidInfo(m_rigidInfo);
        m_dir = data.dir;
        GameContext? context = GameManager.Context;
        step = context?.TurnRate ?? 2;
        RangeRect? rect = data.floater_info?.element_attr?.move_rect;
        if (rect != null)
        {
            moveRectLeft = new DFloat(rect.left);
            moveRectRight = new DFloat(rect.right);
            moveRectTop = new DFloat(rect.top);
            moveRectBottom = new DFloat(rect.bottom);
        }
        else
        {
            // Without a movement rectangle the floater stays within the map.
            DVec2 map = context?.MapSize ?? DVec2.zero;
            moveRectLeft = DFloat.Zero;
            moveRectRight = map.x;
            moveRectTop = DFloat.Zero;
            moveRectBottom = map.y;
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveStar("floater create  dir = " + m_dir.ToString(CultureInfo.InvariantCulture) + " pos = " + rigid.Vector3.ToString()
                + " seed = " + (context?.Random?.RCount ?? 0).ToString(CultureInfo.InvariantCulture));
        }
    }

    public override DFloat DetectionRadius() => new(m_floaterData?.floater_info?.radius ?? 0);

    public override bool DetectionEnable() => !m_isTranslate;

    public override Vector3 RenderPosition() => view?.Position ?? m_rigidInfo.pos.Vector3;

    /// <summary>Once per fixed frame: turn back into the rectangle or now and then at random, then one step; re-filed on turn boundaries.</summary>
    public void OnFixUpdate()
    {
        if (m_isTranslate)
        {
            return;
        }
        GameContext? context = GameManager.Context;
        DVec3 p = m_rigidInfo.pos;
        int d = m_dir;
        if (!ChangeDirForRect(p, ref d) && context?.Random != null)
        {
            int r = context.Random.RangeInt(0, 1000);
            if (r < DirProbability)
            {
                d = context.Random.RangeInt(0, 360);
            }
        }
        m_dir = d;
        DFloat s = Speed;
        m_rigidInfo.SetPosition(p + new DVec3(s * DMath.Cos(d), s * DMath.Sin(d), DFloat.Zero));
        int frame = context?.curFrameIndex ?? 0;
        if (step != 0 && frame % step == 0)
        {
            m_collider?.AddRigidInfo(m_rigidInfo);
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveStar("floater fix  dir = " + m_dir.ToString(CultureInfo.InvariantCulture) + " pos = " + m_rigidInfo.pos.ToString()
                + " seed = " + (context?.Random?.RCount ?? 0).ToString(CultureInfo.InvariantCulture)
                + " probabllity = " + DirProbability.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Inside the rectangle (left and top edges in, right and bottom out) nothing changes; outside, the heading points
    /// back across the nearest edge (ties in the order left, right, top, bottom).
    /// </summary>
    public bool ChangeDirForRect(DVec3 p, ref int dir)
    {
        if (moveRectLeft <= p.x && p.x < moveRectRight && moveRectTop <= p.y && p.y < moveRectBottom)
        {
            return false;
        }
        DFloat a = p.x - moveRectLeft;
        DFloat b = moveRectRight - p.x;
        DFloat c = p.y - moveRectTop;
        DFloat e = moveRectBottom - p.y;
        DFloat m = DMath.Min(DMath.Min(DMath.Min(a, b), c), e);
        dir = m == a ? 0 : m == b ? 180 : m == c ? 90 : 270;
        return true;
    }

    public void TranslateTo(ISnakePlayer? eater, float seconds)
    {
        m_collider?.RemoveRigidInfo(m_rigidInfo);
        m_isTranslate = true;
        if (eater != null && view != null)
        {
            m_recycle = false;
            m_translateTarget = eater;
            view.FlyTo(seconds);
        }
        else
        {
            m_recycle = true;
        }
    }

    /// <summary>One rendered frame of the drawing; a flying floater is marked for recycling once its flight is over.</summary>
    public void Update()
    {
        if (view == null)
        {
            m_recycle |= m_isTranslate;
            return;
        }
        if (view.Draw(m_isTranslate, m_translateTarget))
        {
            m_recycle = true;
        }
    }

    public override void ClearRigid() => m_collider?.RemoveRigidInfo(m_rigidInfo);

    /// <summary>The record with the current position and heading written back.</summary>
    public FloaterData GetSnap()
    {
        FloaterData data = m_floaterData!;
        data.rigid_pos = new DVec2(m_rigidInfo.pos.x, m_rigidInfo.pos.y);
        data.dir = m_dir;
        return data;
    }

    public override void Release()
    {
        view?.Hide();
        m_recycle = false;
        m_isTranslate = false;
        m_collider?.RemoveRigidInfo(m_rigidInfo);
        m_collider = null;
        m_translateTarget = null;
        ReferencePool.Release(m_floaterData);
        m_floaterData = null;
    }
}
