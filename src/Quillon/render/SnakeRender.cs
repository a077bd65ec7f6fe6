namespace Quillon.Render;

/// <summary>Class-wide drawing defaults of the flat snakes, set when an online match starts.</summary>
public static class SnakeRender
{
    public static float default_body_radius;
    public static int per_node_small_point_count;
    public static float small_point_distance;
}
