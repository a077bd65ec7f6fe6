using Quillon.Engine;
using Quillon.Engine.Framework;

namespace GameItems.Snake;

/// <summary>One falling body node of a dead snake and the top of its fall. Pooled.</summary>
public sealed class DieAnimatorNodeData : IReference
{
    public SnakeNode? SnakeNode;
    public Vector3 HeightPosition;

    public void Clear()
    {
        SnakeNode = null;
        HeightPosition = Vector3.zero;
    }
}
