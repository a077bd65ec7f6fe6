using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// A wreck piece that flies out in an eased curve (a shot spore, or one a burst fruit scatters) and may be eaten
/// in flight, except by its thrower for the first turns. The flight is stepped with the turns; the drawn flight,
/// which the view advances per rendered frame, only smooths it.
/// </summary>
public sealed class DynamicWreckInfo : WreckInfo
{
    /// <summary>Easing control values of the flight: 0.55 and 0.45.</summary>
    public static readonly FixFloat P1 = new(36044L);
    public static readonly FixFloat P2 = new(29491L);

    /// <summary>Frame time of the drawn flight, 16.666666 ms, in millionths of a millisecond.</summary>
    public const long RenderFrameNanos = 16666666L;

    public readonly SporeType sporeType;
    public FixFloat dir;
    public int frameCount;
    public FixFloat animFrameCount;
    public FixFloat startAnimX;
    public FixFloat startAnimY;
    public FixFloat endAnimX;
    public FixFloat endAnimY;
    public string limitUid = string.Empty;
    public int limitFrame;
    public bool isFly;

    /// <summary>Rendered frames done and planned for the drawn flight; advanced by the view only.</summary>
    public int renderFrameCount;
    public int renderAnimFrameCount;

    public DynamicWreckInfo(FixFloat x, FixFloat y, FixFloat radius, FixFloat heading, WreckType type, SporeType kind)
        : base(x, y, radius, type)
    {
        dir = heading;
        sporeType = kind;
        // A shot spore reaches as plain wreck does; a scattered one at least as far, a kill-style piece further.
        collideDis = kind == SporeType.TypeSpore
            ? OLGameConfig.wreck_collide_dis
            : FixFloat.Max(OLGameConfig.wreck_collide_dis, collideDis);
    }

    /// <summary>
    /// Lays a spore that left its group and that nothing holds any more again, at a new point and heading, as the
    /// constructor makes one of its kind: alive, in no group, neither flying nor barred to anyone.
    /// </summary>
    internal void LayAgain(FixFloat px, FixFloat py, FixFloat pieceRadius, FixFloat heading)
    {
        LayAgain(px, py, pieceRadius);
        dir = heading;
        collideDis = sporeType == SporeType.TypeSpore
            ? OLGameConfig.wreck_collide_dis
            : FixFloat.Max(OLGameConfig.wreck_collide_dis, collideDis);
        frameCount = 0;
        animFrameCount = FixFloat.Zero;
        startAnimX = FixFloat.Zero;
        startAnimY = FixFloat.Zero;
        endAnimX = FixFloat.Zero;
        endAnimY = FixFloat.Zero;
        limitUid = string.Empty;
        limitFrame = 0;
        isFly = false;
        renderFrameCount = 0;
        renderAnimFrameCount = 0;
    }

    /// <summary>Whether the piece is still moving or still barred to its thrower: the spore factory steps it then.</summary>
    public bool NeedsTurnStep => isAlive && (isFly || limitUid.Length > 0);

    /// <summary>Starts the flight from the piece's point to (<paramref name="endX"/>, <paramref name="endY"/>), barred to <paramref name="uid"/> for a while.</summary>
    public void StartFlyAnim(FixFloat endX, FixFloat endY, SporeInfo spore, string uid)
    {
        int turnTime = Math.Max(1, GameStatus.gameInfo.turn_time);
        frameCount = 0;
        limitUid = uid ?? string.Empty;
        isFly = true;
        limitFrame = spore.limit_eat_time / turnTime;
        animFrameCount = new FixFloat(spore.fly_anim_time / turnTime);
        startAnimX = rigidInfo != null ? rigidInfo.cx : x;
        startAnimY = rigidInfo != null ? rigidInfo.cy : y;
        endAnimX = endX;
        endAnimY = endY;
        renderFrameCount = 0;
        renderAnimFrameCount = (int)(spore.fly_anim_time * 1000000L / RenderFrameNanos);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst(" Wreck Info StartFlyAnim start_x  = " + startAnimX.ToString() + " start_y = " + startAnimY.ToString()
                + " endAnimX = " + endAnimX.ToString() + " endAnimY = " + endAnimY.ToString());
        }
    }

    /// <summary>The piece's turn: the wreck step, then (while on the ground) the eat bar and the flight.</summary>
    public override void AddFrameBuffer()
    {
        base.AddFrameBuffer();
        if (!isAlive)
        {
            return;
        }
        frameCount += 1;
        if (limitUid.Length > 0 && frameCount >= limitFrame)
        {
            limitUid = string.Empty;
        }
        if (!isFly)
        {
            return;
        }
        if (new FixFloat(frameCount) > animFrameCount)
        {
            isFly = false;
            FlyInFrame(endAnimX, endAnimY);
            return;
        }
        FlightEasing.Point(frameCount, animFrameCount, P1, P2, startAnimX, startAnimY, endAnimX, endAnimY,
            out FixFloat t, out FixFloat px, out FixFloat py);
        FlyInFrame(px, py);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst("wreck isFly x  = " + px.ToString() + " y = " + py.ToString() + " t = " + t.ToString()
                + " turnNum = " + StaticInfo.lastCollideTurnNum.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Puts the piece at (<paramref name="px"/>, <paramref name="py"/>); its group moves it in the grid too.</summary>
    public void FlyInFrame(FixFloat px, FixFloat py)
    {
        if (home != null)
        {
            home.Move(this, px, py);
            return;
        }
        x = px;
        y = py;
        rigidInfo?.RefreshPosition(px, py);
    }

    /// <summary>A burst fruit caught the piece: it stops where it is and anyone may eat it.</summary>
    public void StopAnim()
    {
        isFly = false;
        limitUid = string.Empty;
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst(" StopAnim x  = " + x.ToString() + " y = " + y.ToString());
        }
    }

    /// <summary>Whether <paramref name="uid"/> is the thrower still barred from eating it.</summary>
    public override bool IsLimitEat(string? uid) => limitUid.Length > 0 && !string.IsNullOrEmpty(uid) && limitUid == uid;
}
