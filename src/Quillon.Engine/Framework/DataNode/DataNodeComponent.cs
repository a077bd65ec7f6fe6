namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's data-node tree: values shared by path ("Player.Level", '/' and '\' also separate names), made on
/// first write. A path with an empty name ("a..b", "a.") is refused with an error, so a typo never writes beside
/// the node it meant.
/// </summary>
public sealed class DataNodeComponent : FrameworkComponent
{
    private static readonly char[] separators = ['.', '/', '\\'];

    public DataNode Root { get; } = new DataNode("<Root>", null);

    /// <summary>The node at the path; the root for an empty path; null when absent.</summary>
    public DataNode? GetNode(string path)
    {
        DataNode? node = Root;
        foreach (string name in Split(path))
        {
            node = node.GetChild(name);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>The node at the path, made with every missing node on the way.</summary>
    public DataNode GetOrAddNode(string path)
    {
        DataNode node = Root;
        foreach (string name in Split(path))
        {
            node = node.GetOrAddChild(name);
        }
        return node;
    }

    public T? GetData<T>(string path) => GetNode(path) is { } node ? node.GetData<T>() : default;

    public void SetData<T>(string path, T value) => GetOrAddNode(path).SetData(value);

    /// <summary>Removes the node with everything below it; false when absent. The root is emptied, not removed.</summary>
    public bool RemoveNode(string path)
    {
        string[] names = Split(path);
        if (names.Length == 0)
        {
            Root.Clear();
            return true;
        }
        DataNode? parent = GetNode(string.Join('.', names[..^1]));
        return parent is not null && parent.RemoveChild(names[^1]);
    }

    public void Clear() => Root.Clear();

    protected override void OnShutdown() => Root.Clear();

    private static string[] Split(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return [];
        }
        string[] names = path.Split(separators);
        if (names.Any(n => n.Length == 0))
        {
            throw new ArgumentException("data node path \"" + path + "\" has an empty name", nameof(path));
        }
        return names;
    }
}
