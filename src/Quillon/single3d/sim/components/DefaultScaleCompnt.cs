/*
 * Turns a snake's current score into a body scale, which RefreshScale writes to the snake's look
 * data, and a zoom, which GetMapScale returns, using growth rates fixed once in the constructor.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;

namespace GameItems.Snake.Components;

/// <summary>
/// Body scale and camera zoom grow linearly with the score up to <see cref="BodyMaxScore"/>; the body may
/// grow past its maximum by <see cref="BodyScaleLimitRate"/>, the zoom stops at its maximum.
/// </summary>
public sealed class DefaultScaleCompnt : ScaleComponent
{
    /// <summary>
    /// Static, so shared by all snakes; these defaults hold until a constructor finds a game config
    /// and overwrites them.
    /// </summary>
    public static float MapMinScale = 1f;
    public static float MapMaxScale = 1.25f;
    public static float BodyMinScale = 1f;
    public static float BodyMaxScale = 2.08f;
    public static float BodyMaxScore = 500000f;
    public static float BodyScaleLimitRate = 1.2f;

    private readonly float m_mapScaleRate;
    private readonly float m_bodyScaleRate;

    public DefaultScaleCompnt(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
        GameConfig? game = StoreManager.ConfigStore?.gameConfig;
        if (game != null)
        {
            MapMinScale = game.MapMinScale;
            MapMaxScale = game.MapMaxScale;
            BodyMinScale = game.BodyMinScale;
            BodyMaxScale = game.BodyMaxScale;
            BodyMaxScore = game.BodyMaxScore;
            BodyScaleLimitRate = game.BodyScaleLimitRate;
        }
        // Must follow the loading of the limits; a maximum score of 0 gives rate 0 instead of a
        // division by zero.
        m_mapScaleRate = BodyMaxScore > 0f ? (MapMaxScale - MapMinScale) / BodyMaxScore : 0f;
        m_bodyScaleRate = BodyMaxScore > 0f ? (BodyMaxScale - BodyMinScale) / BodyMaxScore : 0f;
    }

    public override void RefreshScale()
    {
        SnakeData? look = m_snakePlayer?.SnakeData;
        if (look != null)
        {
            // With the defaults the cap is 2.08 * 1.2 = 2.496, reached near 692,593 points.
            look.viewScale = Math.Min(BodyMinScale + m_bodyScaleRate * Score, BodyMaxScale * BodyScaleLimitRate);
        }
    }

    public override float GetMapScale() => Math.Min(MapMinScale + m_mapScaleRate * Score, MapMaxScale);

    /// <summary>
    /// Reads 0 once Release has cleared the snake, so GetMapScale still returns a value.
    /// </summary>
    private int Score => m_snakePlayer?.PlayerData?.score ?? 0;
}
