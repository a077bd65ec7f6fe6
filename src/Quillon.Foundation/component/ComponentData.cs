/*
 * Holds child data nodes by tag, so nodes can nest, and passes restart and dispose down to them.
 * Adding a child puts it in this node's table and in the process-wide registry of GameObjs;
 * removing or disposing takes it out of both. Lookups here search only direct children.
 */
using LibBase.Extension;

namespace LibBase.CComponent.Internal;

/// <summary>A shared data node (for example a collision collection) under a component or another data node.</summary>
public class ComponentData : IComponentData
{
    protected readonly DictionarySafe<string, ComponentData> _componentDatas = new();
    protected string _tag;

    public ComponentData()
    {
        // GetType gives the run-time class even in this base constructor, so a subclass gets the
        // same key that the typed lookups compute for it.
        _tag = TypeTag.Of(GetType());
    }

    public ComponentData(string tag)
    {
        _tag = tag;
    }

    public string Tag => _tag;

    public void AddComponentData(ComponentData? componentData)
    {
        if (componentData == null)
        {
            return;
        }
        _componentDatas.Add(componentData.Tag, componentData);
        GameObjs.AddComponentData(componentData);
    }

    public T AddComponentData<T>() where T : ComponentData, new()
    {
        var data = new T();
        AddComponentData(data);
        return data;
    }

    public T? GetComponentData<T>() where T : class => GetComponentData<T>(TypeTag.Of(typeof(T)));

    public T? GetComponentData<T>(string tag) where T : class => GameObjs.Cast<T>(_componentDatas[tag]);

    /// <summary>Unregisters the node and takes it out of this table without disposing it.</summary>
    public bool RemoveComponentData(ComponentData? componentData)
    {
        if (componentData == null)
        {
            return false;
        }
        GameObjs.RemoveComponentData(componentData);
        // True only if the table holds this very node; a different node under the same tag stays.
        return GameComponent.RemoveHeld(_componentDatas, componentData.Tag, componentData);
    }

    /// <summary>
    /// Looks up by the exact type name, so a child held under another tag is not found and the
    /// result is false.
    /// </summary>
    public bool RemoveComponentData<T>() where T : ComponentData => RemoveComponentData(_componentDatas[TypeTag.Of(typeof(T))]);

    public virtual void ReStart()
    {
        foreach (ComponentData data in _componentDatas.Values)
        {
            data.ReStart();
        }
    }

    /// <summary>Disposes and unregisters every child node, then empties the table.</summary>
    public virtual void Dispose()
    {
        foreach (ComponentData data in _componentDatas.Values)
        {
            // The child's own Dispose unregisters its children in turn, so the subtree is taken
            // down from the bottom up.
            data.Dispose();
            GameObjs.RemoveComponentData(data);
        }
        _componentDatas.Clear();
    }
}
