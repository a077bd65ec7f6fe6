using Quillon.Engine;

namespace NGame.Entity.Floater;

/// <summary>The drawing members of a floater, read from its view.</summary>
public static class FloaterNodeDrawing
{
    extension(FloaterNode node)
    {
        /// <summary>The drawn position.</summary>
        public Vector3 Position => node.RenderPosition();

        /// <summary>The drawn size; (12, 12) before the floater is first drawn.</summary>
        public Vector2 Size => (node.View as FloaterView)?.Size ?? new Vector2(12, 12);
    }
}
