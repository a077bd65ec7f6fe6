using Quillon.Engine.Framework;

namespace GameItems.Snake;

/// <summary>The fall of one dead snake's body: its falling nodes and the seconds since the fall began. Pooled; handing it back hands back its nodes.</summary>
public sealed class DieAnimatorData : IReference
{
    public readonly List<DieAnimatorNodeData> SnakeNodes = new();
    public float AnimatorTime;

    public void Clear()
    {
        foreach (DieAnimatorNodeData node in SnakeNodes)
        {
            if (node.SnakeNode != null)
            {
                ReferencePool.Release(node.SnakeNode);
            }
            ReferencePool.Release(node);
        }
        SnakeNodes.Clear();
        AnimatorTime = 0f;
    }
}
