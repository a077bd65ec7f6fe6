namespace Quillon.Classic;

/// <summary>Where the heads-up meshes draw a classic snake's head.</summary>
public static class SnakeInfoDrawing
{
    extension(SnakeInfo snake)
    {
        /// <summary>The drawn position of the head.</summary>
        public float RenderX() => snake.headPoint.renderX;

        public float RenderY() => snake.headPoint.renderY;
    }
}
