namespace GameItems.Snake;

/// <summary>The head node of a 3D snake: it asks for the head model's view and is never drawn by instancing.</summary>
public sealed class SnakeHead : SnakeNode
{
}
