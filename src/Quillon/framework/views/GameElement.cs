using NGame.Def;
using Quillon.Render;

namespace Quillon.Framework;

/// <summary>The drawn side of a match element: the renderers it hosts and the snake drawing's sizes.</summary>
public abstract partial class GameElement
{
    /// <summary>Hosts the match's batched renderers (food, floaters, wreck); built before the element's factories.</summary>
    protected void AddRenderManager() => AddComponent(new RenderManager());

    partial void SetDrawingDefaults()
    {
        SnakeRender.default_body_radius = ConfigDef.SnakeDefaultBodyRadius;
        SnakeRender.per_node_small_point_count = ConfigDef.keyStep;
        SnakeRender.small_point_distance = ConfigDef.SpeedRatePx;
    }
}
