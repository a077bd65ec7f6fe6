/*
 * Holds a tree in which parent and child links change together: GetOrAddChild links a node to its
 * parent, while RemoveChild and Clear unlink whole subtrees. Children are found by a linear,
 * case-sensitive search.
 */
namespace Quillon.Engine.Framework;

/// <summary>One node of the data-node tree: a name, an optional value and named children in the order they were added.</summary>
public sealed class DataNode
{
    private readonly List<DataNode> children = new();

    internal DataNode(string name, DataNode? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public DataNode? Parent { get; private set; }

    /// <summary>The names from below the root to this node, joined by '.'; empty for the root.</summary>
    public string FullName => Parent is null ? string.Empty : Parent.Parent is null ? Name : Parent.FullName + "." + Name;

    public object? Data { get; private set; }

    public IReadOnlyList<DataNode> Children => children;

    /// <summary>
    /// A stored value of another type gives default without conversion: an int 5 read as long comes
    /// back as 0, the same as no value.
    /// </summary>
    public T? GetData<T>() => Data is T typed ? typed : default;

    public void SetData<T>(T value) => Data = value;

    public void ClearData() => Data = null;

    public DataNode? GetChild(string name)
    {
        foreach (DataNode child in children)
        {
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>
    /// Looking up first keeps sibling names unique, which GetChild relies on, as it returns the
    /// first match.
    /// </summary>
    internal DataNode GetOrAddChild(string name)
    {
        DataNode? child = GetChild(name);
        if (child is null)
        {
            child = new DataNode(name, this);
            children.Add(child);
        }
        return child;
    }

    internal bool RemoveChild(string name)
    {
        DataNode? child = GetChild(name);
        if (child is null)
        {
            return false;
        }
        children.Remove(child);
        child.Detach();
        return true;
    }

    internal void Clear()
    {
        Data = null;
        // Detach changes the child's own list and parent link, not this list, so the loop can run
        // before the list is emptied.
        foreach (DataNode child in children)
        {
            child.Detach();
        }
        children.Clear();
    }

    /// <summary>
    /// Recurses through Clear, so a reference kept to a removed node, at any depth, finds no value,
    /// children or parent, and an empty FullName.
    /// </summary>
    private void Detach()
    {
        Clear();
        Parent = null;
    }
}
