/*
 * Keeps a test's drawing defaults from leaking into later tests: the constructor overwrites three
 * static SnakeRender values, and Dispose must run to restore them.
 */
using Quillon.Render;

namespace Quillon.Tests.render;

/// <summary>Sets the class-wide drawing defaults of the flat renderers for one test and puts them back.</summary>
internal sealed class RenderDefaults : IDisposable
{
    /// <summary>
    /// These initializers run before the constructor body, so they capture the values from before
    /// the test's own are written.
    /// </summary>
    private readonly float radius = SnakeRender.default_body_radius;
    private readonly float distance = SnakeRender.small_point_distance;
    private readonly int perNode = SnakeRender.per_node_small_point_count;

    public RenderDefaults(float pointDistance = 10f, int pointsPerNode = 5, float bodyRadius = 18f)
    {
        SnakeRender.small_point_distance = pointDistance;
        SnakeRender.per_node_small_point_count = pointsPerNode;
        SnakeRender.default_body_radius = bodyRadius;
    }

    public void Dispose()
    {
        SnakeRender.default_body_radius = radius;
        SnakeRender.small_point_distance = distance;
        SnakeRender.per_node_small_point_count = perNode;
    }
}
