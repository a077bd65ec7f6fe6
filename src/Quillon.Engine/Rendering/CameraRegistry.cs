namespace Quillon.Engine;

/// <summary>Every camera of the current engine run in the order it was made; a new run starts an empty list.</summary>
internal static class CameraRegistry
{
    private static readonly List<Camera> cameras = new();
    private static World? world;

    public static void Register(Camera camera)
    {
        Sync();
        cameras.Add(camera);
    }

    /// <summary>The cameras not destroyed, in the order they were made.</summary>
    public static List<Camera> Live()
    {
        Sync();
        cameras.RemoveAll(static c => c.isDestroyed);
        return cameras;
    }

    private static void Sync()
    {
        if (!ReferenceEquals(world, World.Current))
        {
            world = World.Current;
            cameras.Clear();
        }
    }
}
