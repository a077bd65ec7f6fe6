namespace GameItems.Snake;

/// <summary>A tail node; the 3D snakes leave their tail slot empty.</summary>
public sealed class SnakeTail : SnakeNode
{
}
