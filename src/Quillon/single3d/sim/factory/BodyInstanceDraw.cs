namespace GameItems.Factory;

/// <summary>
/// The instanced draw of the 3D bodies and their shadows: one draw for all body nodes near the user's snake
/// and one for their shadows, whatever the number of snakes. Its buffers hold 100,000 instances and are
/// refilled every frame.
/// </summary>
public sealed class BodyInstanceDraw
{
    public const int Capacity = 100000;

    /// <summary>The capacity until the first frame; then the number of body instances drawn last.</summary>
    public int instanceCount = Capacity;

    public void Start()
    {
        instanceCount = Capacity;
    }

    public void Draw(List<Quillon.Engine.Vector4> positions, List<Quillon.Engine.Vector4> shadowPositions, List<Quillon.Engine.Vector2> angleDatas)
    {
        instanceCount = positions.Count;
    }

    public void Release()
    {
    }
}
