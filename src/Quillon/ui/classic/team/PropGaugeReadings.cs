using Quillon.Classic;

namespace Quillon.UI.Classic.Team;

/// <summary>The elapsed shares of a snake's timed props, as the ring gauges show them.</summary>
public static class PropGaugeReadings
{
    extension(ShieldInfo shield)
    {
        /// <summary>Frames run ÷ frames of the shield, 0 for a shield of no length.</summary>
        public float GetShieldProgress() => shield.frameCount <= 0 ? 0f : (float)shield.curFrame / shield.frameCount;
    }

    extension(BuffInfo buff)
    {
        /// <summary>Frames run ÷ frames of the magnet, 0 for a magnet of no length.</summary>
        public float GetMagnetProgress() => buff.magnet_total_frame <= 0 ? 0f : (float)buff.magnet_cur_frame / buff.magnet_total_frame;
    }
}
