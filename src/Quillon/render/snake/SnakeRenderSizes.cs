/*
 * Hooks itself into SnakeDrawSizes at module load; a later Take then writes SnakeRender's static
 * fields, which the flat renderers share.
 */
using System.Runtime.CompilerServices;
using LibBase.MathLite.FixMath;
using Quillon.Framework;

namespace Quillon.Render;

/// <summary>A classic level's snake sizes become the flat snake renderers' class-wide defaults.</summary>
internal sealed class SnakeRenderSizes : ISnakeDrawSizes
{
    public void Take(FixFloat bodyRadius, int pointsPerNode, FixFloat pointDistance)
    {
        SnakeRender.default_body_radius = bodyRadius;
        SnakeRender.per_node_small_point_count = pointsPerNode;
        SnakeRender.small_point_distance = pointDistance;
    }

    /// <summary>
    /// The runtime calls this when the module loads, so no other code has to.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => SnakeDrawSizes.Target = new SnakeRenderSizes();
}
