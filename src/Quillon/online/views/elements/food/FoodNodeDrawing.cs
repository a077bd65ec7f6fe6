using Quillon.Engine;

namespace NGame.Entity.Food;

/// <summary>The drawing members of a piece of food, read from its view.</summary>
public static class FoodNodeDrawing
{
    extension(FoodNode node)
    {
        /// <summary>The drawn size; (12, 12) before the piece is first drawn.</summary>
        public Vector2 Size => (node.View as FoodView)?.Size ?? new Vector2(12, 12);

        /// <summary>Writes a drawn position and size into the renderer; the piece's own drawn position stays.</summary>
        public void SetViewInfo(Vector3 position, Vector2 size) => (node.View as FoodView)?.SetViewInfo(position, size);
    }
}
