namespace GameItems.Snake;

/// <summary>
/// The look and size of one 3D snake, owned by its player record: head role, tail skin and the body
/// textures repeated along the body, the number of trail points now and at spawn, node size and pick-up
/// radius at scale 1, trail points between two body nodes, and the current body scale.
/// </summary>
public class SnakeData
{
    public int headId;
    public int roleLevel = 1;
    public int tailId;
    public int[] tailTextureId = Array.Empty<int>();
    public int speedId;
    public string name = string.Empty;
    public int length;
    public int startLen = 50;
    public int size = 36;
    public int collectRadius = 18;
    public int keyStep = 10;
    public float viewScale = 1f;
    public bool bodyVisible = true;
    public int collectStep = 5;

    /// <summary>Back to the values of a new record.</summary>
    public void Clear()
    {
        headId = 0;
        roleLevel = 1;
        tailId = 0;
        tailTextureId = Array.Empty<int>();
        speedId = 0;
        name = string.Empty;
        length = 0;
        startLen = 50;
        size = 36;
        collectRadius = 18;
        keyStep = 10;
        viewScale = 1f;
        bodyVisible = true;
        collectStep = 5;
    }
}
