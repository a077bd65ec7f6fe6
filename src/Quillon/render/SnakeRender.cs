namespace Quillon.Render;

/// <summary>The flat snake renderer. The match engines set its drawing defaults when a match starts.</summary>
public abstract class SnakeRender
{
    public static float default_body_radius = 0.18f;
    public static int per_node_small_point_count = 5;
    public static float small_point_distance;
}
