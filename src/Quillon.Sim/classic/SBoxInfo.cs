using LibBase.MathLite.FixMath;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>A box of the escape map as the collision rules and its hit-point bar read it.</summary>
public class SBoxInfo : ISNKRigidBody
{
    public bool isAlive;
    public FixFloat x;
    public FixFloat y;
    public FixFloat default_hp;
    public FixFloat cur_hp;
    public FixFloat radius;
    public RewardConfig rewardConfig = new();

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => radius;

    /// <summary>Takes <paramref name="hurt"/> hit points; the box breaks (no longer alive) at none left.</summary>
    public void DoHurt(FixFloat hurt)
    {
        cur_hp -= hurt;
        if (cur_hp <= FixFloat.Zero)
        {
            isAlive = false;
        }
    }
}
