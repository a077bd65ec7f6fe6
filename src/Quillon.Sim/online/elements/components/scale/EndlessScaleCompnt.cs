/*
 * Maps a snake's score to two linear, capped scales: RefreshScale writes the body's to SnakeData,
 * and GetMapScale returns the map's. The constructor takes the score counts that set both slopes
 * from SingleConfig. There is no speed zoom, so the adjust-factor hook does nothing.
 */
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.Element.Player.Component.Scale;

/// <summary>The scale of the online endless modes: body and map scale limits come from the match configuration.</summary>
public class EndlessScaleCompnt : ScaleComponent
{
    // Class-wide limits, shared by every snake of the process (raw / 1024); each construction rewrites the two counts.
    public static DFloat MapMinScale = new(0.8691344f);
    public static DFloat MapMaxScale = new(2);
    public static DFloat BodyDefaultSize = new(36);
    public static DFloat BodyMaxSize = new(100);
    public static DFloat BodyMaxCount = new(25000);
    public static DFloat MapMaxCount = new(103500);

    private readonly DFloat m_bodyScaleRate;
    private readonly DFloat m_bodyMaxRate;

    public EndlessScaleCompnt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        SingleConfig? config = GameManager.Context?.GetConfig<SingleConfig>();
        // Must precede the rate below, which divides by this count. A larger count means slower
        // growth.
        BodyMaxCount = new DFloat(config?.body_scale_const ?? 103500);
        MapMaxCount = new DFloat(config?.map_scale_const ?? 103500);
        m_bodyScaleRate = (BodyMaxSize - BodyDefaultSize) / BodyMaxCount;
        m_bodyMaxRate = BodyMaxSize / BodyDefaultSize;
    }

    public override void RefreshScale()
    {
        if (m_snakePlayer == null)
        {
            return;
        }
        int score = m_snakePlayer.PlayerData.score;
        // Score 0 gives exactly 1; growth stops at 100 / 36, about 2.78 times the default size.
        m_snakePlayer.SnakeData.viewScale = DMath.Min(1 + (score * m_bodyScaleRate) / BodyDefaultSize, m_bodyMaxRate);
    }

    public override float GetMapScale()
    {
        int score = m_snakePlayer?.PlayerData.score ?? 0;
        // The static count is read on each call, unlike the body rate fixed at construction. With
        // 103500, a score of 51750 gives 0.5 and a map scale of about 1.43.
        DFloat v = score / MapMaxCount;
        return Math.Min((float)(MapMinScale + v * (MapMaxScale - MapMinScale)), (float)MapMaxScale);
    }

    public override void RefreshAdjustScaleFactor()
    {
    }
}
