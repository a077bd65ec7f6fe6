namespace NGame.Config;

/// <summary>Camera zoom limits; the camera is cosmetic, so these stay floating point.</summary>
public class CameraConfig
{
    public float max_orthographic_size = 1000;
    public float min_orthographic_size = 200;
    public float spectator_step_change_value = 50;
    public float spectator_default_orthographic_size = 300;
    public float spectator_finger_scale_ratio = 8;
}
