namespace Quillon.Classic;

/// <summary>Where the heads-up meshes draw a classic snake's head.</summary>
public static class SnakeInfoDrawing
{
    extension(SnakeInfo snake)
    {
        /// <summary>The drawn position of the head, as the snake's view last placed it.</summary>
        public float RenderX() => snake.headPoint.x;

        public float RenderY() => snake.headPoint.y;
    }
}
