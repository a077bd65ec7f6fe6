/*
 * Turns a snake's score into a body scale, written to its SnakeData by RefreshScale, and a map
 * scale, returned by GetMapScale. The constructor reads the configuration and fixes the body rate,
 * its cap and the extra-scale multiplier. Separately, StepZoom runs a three-state machine once per
 * rendered frame and moves adjust_factor, which here feeds only the map scale.
 */
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Framework;

namespace NGame.Element.Player.Component.Scale;

/// <summary>
/// The scale of the conquest modes: the configured extra scale on body and map, and a camera zoom-out after one second
/// of continuous speeding of the own snake (drawing only).
/// </summary>
public class ConquestScaleCompnt : ScaleComponent
{
    public const int STATUS_NORMAL = 1;
    public const int STATUS_ENLARGING = 2;
    public const int STATUS_SHRINKING = 3;

    // Class-wide limits, shared by every snake of the process (raw / 1024); each construction rewrites the two counts.
    public static DFloat MapMinScale = new(0.9f);
    public static DFloat MapMaxScale = new(2);
    public static DFloat BodyDefaultSize = new(36);
    public static DFloat BodyMaxSize = new(100);
    public static DFloat BodyMaxCount = new(25000);
    public static DFloat MapMaxCount = new(103500);
    public static DFloat max_enlarge = new(1.5f);
    public static DFloat adjust_ratio = new(0.15f);
    /// <summary>
    /// Static initializers run in textual order, so max_enlarge must stay declared above both
    /// steps. They are amounts per drawn frame, not per second: about 30 frames to zoom out fully
    /// and about 70 to return.
    /// </summary>
    public static DFloat enlarge_step = (max_enlarge - DFloat.One) / 30;
    public static DFloat shrink_step = (max_enlarge - DFloat.One) / 70;

    private readonly DFloat m_bodyScaleRate;
    private readonly DFloat m_bodyMaxRate;
    private readonly DFloat m_scaleRate;
    private int status = STATUS_NORMAL;
    [DrawingOnly]
    private float cameraScaleUpdateTime;

    public ConquestScaleCompnt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        TeamConquestConfig? config = GameManager.Context?.GetConfig<TeamConquestConfig>();
        // Both counts must be set before the rate below is derived from them. Without a
        // configuration 103500 replaces the initial 25000.
        BodyMaxCount = new DFloat(config?.body_scale_const ?? 103500);
        MapMaxCount = new DFloat(config?.map_scale_const ?? 103500);
        m_bodyScaleRate = (BodyMaxSize - BodyDefaultSize) / BodyMaxCount;
        m_bodyMaxRate = BodyMaxSize / BodyDefaultSize;
        m_scaleRate = new DFloat(config?.snake_extra_scale ?? 0);
    }

    public int Status => status;

    public override void RefreshScale()
    {
        if (m_snakePlayer == null)
        {
            return;
        }
        int score = m_snakePlayer.PlayerData.score;
        // The extra scale multiplies only the growth, not the base 1, so at 0 the body stays at 1
        // whatever the score. The cap is 100 / 36, about 2.78.
        m_snakePlayer.SnakeData.viewScale = DMath.Min(1 + ((score * m_bodyScaleRate) / BodyDefaultSize) * m_scaleRate, m_bodyMaxRate);
    }

    public override float GetMapScale()
    {
        int score = m_snakePlayer?.PlayerData.score ?? 0;
        DFloat v = ((score / MapMaxCount) * (MapMaxScale - MapMinScale)) * m_scaleRate;
        // The zoom factor acts twice, on the score growth and on a fixed offset. With no growth,
        // factor 1 gives 0.9 + 0.15 = 1.05 and factor 1.5 gives 1.125; at full count with extra
        // scale 1 the sum 2.15 is cut to 2.
        DFloat t = MapMinScale + v * adjust_factor;
        return Math.Min((float)(t + adjust_factor * adjust_ratio), (float)MapMaxScale);
    }

#pragma warning disable RS0030 // the camera zoom eases per drawn frame and never reaches the state hash
    public override void RefreshAdjustScaleFactor() => StepZoom(m_snakePlayer?.IsSpeed ?? false, Time.deltaTime);
#pragma warning restore RS0030

    /// <summary>One rendered frame of the zoom with the given speeding state and frame time.</summary>
    public void StepZoom(bool speeding, float deltaTime)
    {
        switch (status)
        {
            case STATUS_NORMAL:
                if (!speeding)
                {
                    // Any frame without speeding restarts the one-second wait, so short bursts
                    // don't add up.
                    cameraScaleUpdateTime = 0;
                    return;
                }
                cameraScaleUpdateTime += deltaTime;
                if (cameraScaleUpdateTime >= 1.0f)
                {
                    status = STATUS_ENLARGING;
                    cameraScaleUpdateTime = 0;
                }
                break;
            case STATUS_ENLARGING:
                if (speeding)
                {
                    adjust_factor += enlarge_step;
                }
                else
                {
                    status = STATUS_SHRINKING;
                    cameraScaleUpdateTime = 0;
                }
                break;
            case STATUS_SHRINKING:
                // Speeding is ignored until the factor is back at 1; after that a new full second
                // is needed to zoom out again.
                adjust_factor -= shrink_step;
                if (adjust_factor <= DFloat.One)
                {
                    status = STATUS_NORMAL;
                    cameraScaleUpdateTime = 0;
                }
                break;
        }
        // Holds the factor at 1.5 while enlarging goes on, and lifts a last shrink step that
        // overshoots back to 1.
        adjust_factor = DMath.Clamp(DFloat.One, max_enlarge, adjust_factor);
    }
}
