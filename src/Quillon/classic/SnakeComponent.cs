namespace Quillon.Classic;

/// <summary>A snake's skin reference: the head skin id its look is built from (drawing only).</summary>
public sealed class SnakeComponent
{
    public SnakeComponent(int headId)
    {
        HeadId = headId;
    }

    public int HeadId { get; }
}
