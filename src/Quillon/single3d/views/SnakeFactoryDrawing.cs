using Quillon.Engine;

namespace GameItems.Factory;

/// <summary>The drawing members of the snake factory, read from the child that draws its bodies.</summary>
public static class SnakeFactoryDrawing
{
    extension(SnakeFactory factory)
    {
        public SnakeBodiesView? BodiesView => factory.GetComponent<SnakeBodiesView>();

        public IReadOnlyList<Vector4> Positions => factory.BodiesView?.Positions ?? Array.Empty<Vector4>();

        public IReadOnlyList<Vector4> ShadowPositions => factory.BodiesView?.ShadowPositions ?? Array.Empty<Vector4>();

        public IReadOnlyList<Vector2> AngleDatas => factory.BodiesView?.AngleDatas ?? Array.Empty<Vector2>();

        /// <summary>The body instances drawn in the last frame.</summary>
        public int InstanceCount => factory.BodiesView?.InstanceCount ?? 0;

        public int AllRenderPoint => factory.BodiesView?.AllRenderPoint ?? 0;
    }
}
