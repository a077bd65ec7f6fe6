using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>A classic snake's timed advantages: magnet reach and super speed, counted in turns.</summary>
public sealed class BuffInfo
{
    public bool is_magnet;
    public bool is_super_speed;
    public int magnet_total_frame;
    public int magnet_cur_frame;
    public FixFloat magnet_dis;
    public int speed_total_frame;
    public int speed_cur_frame;

    /// <summary>2.8 as authored in single precision, truncated to fixed point.</summary>
    public FixFloat super_speed_rate = new FixFloat(183500L);

    public void AddMagnetBuff(int duration, int distance, bool useMaxTime)
    {
        magnet_total_frame = Turns(duration, useMaxTime, magnet_total_frame - magnet_cur_frame);
        magnet_cur_frame = 0;
        is_magnet = true;
        magnet_dis = distance * SizeConfig.World_Per_Unit;
    }

    public void AddSpeedBuff(int duration, FixFloat rate, bool useMaxTime)
    {
        speed_total_frame = Turns(duration, useMaxTime, speed_total_frame - speed_cur_frame);
        speed_cur_frame = 0;
        is_super_speed = true;
        super_speed_rate = rate;
    }

    /// <summary>The elapsed part of the magnet (current ÷ total turns); all of it without a length.</summary>
    public FixFloat GetMagnetProgress() => Elapsed(magnet_cur_frame, magnet_total_frame);

    /// <summary>The elapsed part of the super speed.</summary>
    public FixFloat GetSpeedProgress() => Elapsed(speed_cur_frame, speed_total_frame);

    internal static FixFloat Elapsed(int current, int total) => total > 0 ? new FixFloat(current, total) : FixFloat.One;

    public void AddFrame()
    {
        magnet_cur_frame += 1;
        if (magnet_cur_frame > magnet_total_frame)
        {
            is_magnet = false;
        }
        speed_cur_frame += 1;
        if (speed_cur_frame > speed_total_frame)
        {
            is_super_speed = false;
        }
    }

    public void Reset()
    {
        is_magnet = false;
        is_super_speed = false;
        magnet_total_frame = 0;
        magnet_cur_frame = 0;
        speed_total_frame = 0;
        speed_cur_frame = 0;
        magnet_dis = FixFloat.Zero;
    }

    /// <summary>A duration in turns; with <paramref name="useMaxTime"/> the turns still left when they are more.</summary>
    private static int Turns(int duration, bool useMaxTime, int left)
    {
        int t = duration / Math.Max(1, GameStatus.gameInfo.turn_time);
        return useMaxTime ? Math.Max(t, left) : t;
    }
}
