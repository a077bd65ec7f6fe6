/*
 * Wraps a reference to shared SceneData, so copies of a handle see later changes such as
 * unloading, while a handle without data, such as default(Scene), has properties that answer empty
 * values instead of throwing.
 */
namespace Quillon.Engine;

/// <summary>A handle to a scene: its name and its root objects.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal Scene(SceneData? data)
    {
        Data = data;
    }

    public string name => Data?.name ?? string.Empty;

    public bool isLoaded => Data?.isLoaded ?? false;

    public int handle => Data?.handle ?? 0;

    public int rootCount => Data?.roots.Count ?? 0;

    internal SceneData? Data { get; }

    public bool IsValid() => Data is not null;

    /// <summary>
    /// Copies the list, so a caller can destroy or move roots while looping over the result.
    /// </summary>
    public GameObject[] GetRootGameObjects() => Data?.roots.ToArray() ?? Array.Empty<GameObject>();

    public void GetRootGameObjects(List<GameObject> rootGameObjects)
    {
        rootGameObjects.Clear();
        if (Data is not null)
        {
            rootGameObjects.AddRange(Data.roots);
        }
    }

    public static bool operator ==(Scene a, Scene b) => a.Equals(b);

    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);

    public bool Equals(Scene other) => ReferenceEquals(Data, other.Data);

    public override bool Equals(object? obj) => obj is Scene other && Equals(other);

    /// <summary>
    /// Equal handles share one SceneData and so one number; 0 means no data, as SceneData counts
    /// from 1.
    /// </summary>
    public override int GetHashCode() => handle;

    public override string ToString() => name;
}
