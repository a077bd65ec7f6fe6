using LibBase.MathLite.Decimal;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component.Scale;

/// <summary>The scale of the local endless mode and of every unlisted mode: the body grows with the score, the map scale stays put.</summary>
public class DefaultScaleCompnt : ScaleComponent
{
    // Class-wide limits, shared by every snake of the process (raw / 1024).
    public static DFloat MapMinScale = new(0.99943024f);
    public static DFloat MapMaxScale = new(2);
    public static DFloat BodyDefaultSize = new(36);
    public static DFloat BodyMaxSize = new(100);
    public static DFloat BodyMaxCount = new(25000);

    private readonly DFloat m_mapScaleRate;
    private readonly DFloat m_bodyScaleRate;
    private readonly DFloat m_bodyMaxRate;

    public DefaultScaleCompnt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        m_mapScaleRate = (MapMaxScale - MapMinScale) / BodyMaxCount;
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
        m_snakePlayer.SnakeData.viewScale = DMath.Min(1 + (score * m_bodyScaleRate) / BodyDefaultSize, m_bodyMaxRate);
    }

    public override float GetMapScale()
    {
        int score = m_snakePlayer?.PlayerData.score ?? 0;
        return Math.Min((float)(MapMinScale + score * m_mapScaleRate), (float)MapMaxScale);
    }

    public override void RefreshAdjustScaleFactor()
    {
    }
}
