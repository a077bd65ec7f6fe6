namespace Quillon.Engine;

/// <summary>One loaded (or unloaded) scene: its name and its root objects in order.</summary>
internal sealed class SceneData
{
    private static int nextHandle;

    public SceneData(string name)
    {
        this.name = name;
        handle = Interlocked.Increment(ref nextHandle);
    }

    public string name { get; }

    public int handle { get; }

    public bool isLoaded { get; set; } = true;

    public List<GameObject> roots { get; } = new();
}
