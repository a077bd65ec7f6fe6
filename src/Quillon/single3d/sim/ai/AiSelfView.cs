using Quillon.Engine;

namespace GameItems.Snake.Components;

/// <summary>
/// What the collision thread needs of its own snake to judge what the head sees: the head's collision
/// position, its heading and whether the snake is attacking, copied together by the main thread so that a
/// test never mixes two frames.
/// </summary>
public sealed class AiSelfView
{
    public Vector3 headPos;
    public int currentDir;
    public bool attacking;
}
