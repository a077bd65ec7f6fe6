using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.UI.Framework;

namespace Quillon.Classic;

/// <summary>
/// The team camera's map scale for the watched snake: a curve that shrinks the scale as the snake grows, and a
/// zoom-out while the local player holds speed (drawing only: it reads the local input every rendered frame and
/// never enters the simulation).
/// </summary>
public sealed class TeamCameraScale
{
    public const int STATUS_NORMAL = 1;
    public const int STATUS_ENLARGING = 2;
    public const int STATUS_SHRINKING = 3;

    /// <summary>0.048 from single precision: raw 3145.</summary>
    public static readonly FixFloat max_enlarge = new(0.048f);

    /// <summary>A sixtieth of the zoom per frame: raw 52.</summary>
    public static readonly FixFloat enlarge_step = max_enlarge / 60;

    /// <summary>A hundred-and-eightieth per frame: raw 17.</summary>
    public static readonly FixFloat shrink_step = max_enlarge / 180;

    public FixFloat adjust_factor;
    public int frame;
    public int status = STATUS_NORMAL;

    /// <summary>The map scale for the watched snake's length, with this frame's speed zoom taken off.</summary>
    public FixFloat UpdateMapScaleByBody(SnakeInfo watched, TeamConfig config) =>
        UpdateMapScaleByBody(watched, config, OperateBehaviour.IsSpeedUp);

    public FixFloat UpdateMapScaleByBody(SnakeInfo watched, TeamConfig config, bool isSpeedUp)
    {
        FixFloat scale = MapScaleOf(watched.score, config);
        RefreshAdjustScaleFactor(isSpeedUp);
        return scale - adjust_factor;
    }

    /// <summary>The curve alone: the default scale less the length over its factor (a second factor past the scope), never below the map's limit.</summary>
    public static FixFloat MapScaleOf(FixFloat length, TeamConfig config)
    {
        FixFloat baseScale = config.MapDefaultScale;
        FixFloat factor = new(Math.Max(1, config.map_scale_factor1));
        FixFloat s = length;
        FixFloat scope = new(config.snake_map_scope);
        if (s > scope)
        {
            baseScale -= scope / factor;
            s -= scope;
            factor = new FixFloat(Math.Max(1, config.map_scale_factor2));
        }
        FixFloat scale = baseScale - s / factor;
        return scale < MapConfig.max_map_scale ? MapConfig.max_map_scale : scale;
    }

    /// <summary>One rendered frame of the speed zoom: a second of speed starts it, release shrinks it back over three.</summary>
    public void RefreshAdjustScaleFactor(bool isSpeedUp)
    {
        switch (status)
        {
            case STATUS_NORMAL:
                if (!isSpeedUp)
                {
                    frame = 0;
                    return;
                }
                frame += 1;
                if (frame > 59)
                {
                    frame = 0;
                    status = STATUS_ENLARGING;
                }
                break;
            case STATUS_ENLARGING:
                if (isSpeedUp)
                {
                    adjust_factor += enlarge_step;
                }
                else
                {
                    frame = 0;
                    status = STATUS_SHRINKING;
                }
                break;
            case STATUS_SHRINKING:
                adjust_factor -= shrink_step;
                if (adjust_factor <= FixFloat.Zero)
                {
                    frame = 0;
                    status = STATUS_NORMAL;
                }
                break;
        }
        if (adjust_factor < FixFloat.Zero)
        {
            adjust_factor = FixFloat.Zero;
        }
        else if (adjust_factor > max_enlarge)
        {
            adjust_factor = max_enlarge;
        }
    }
}
