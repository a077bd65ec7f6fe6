using Quillon.Framework;

namespace NGame.Config;

/// <summary>Camera zoom limits; the camera is cosmetic, so these stay floating point.</summary>
public class CameraConfig
{
    [DrawingOnly] public float max_orthographic_size = 1000;
    [DrawingOnly] public float min_orthographic_size = 200;
    [DrawingOnly] public float spectator_step_change_value = 50;
    [DrawingOnly] public float spectator_default_orthographic_size = 300;
    [DrawingOnly] public float spectator_finger_scale_ratio = 8;
}
