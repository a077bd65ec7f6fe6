using LibBase.Extension;

namespace LibBase.CComponent.Internal;

/// <summary>
/// A node of a simulation's component tree: child components and data nodes by tag, and the start, update,
/// fixed-step, enable, restart, release and dispose cascade. Children are visited in their table's order
/// (insertion order, a freed position reused by the next addition), which the online match's fixed-step
/// sequence depends on. Main thread only.
/// </summary>
public class GameComponent : IComponent
{
    protected readonly DictionarySafe<string, GameComponent> _components = new();
    protected readonly DictionarySafe<string, ComponentData> _componentDatas = new();
    protected bool _isEnable = true;
    protected string? _tag;

    public GameComponent()
    {
    }

    public GameComponent(string tag)
    {
        _tag = tag;
    }

    /// <summary>The key in the parent's table and in <see cref="GameObjs"/>; the full type name unless given.</summary>
    public string Tag
    {
        get
        {
            if (string.IsNullOrEmpty(_tag))
            {
                _tag = TypeTag.Of(GetType());
            }
            return _tag;
        }
    }

    /// <summary>Whether the component takes part in start, update, fixed update and restart; writing it cascades.</summary>
    public bool IsEnable
    {
        get => _isEnable;
        set => OnEnable(value);
    }

    public void AddComponent(GameComponent? gameComponent)
    {
        if (gameComponent == null)
        {
            return;
        }
        _components.Add(gameComponent.Tag, gameComponent);
        GameObjs.AddComponent(gameComponent);
    }

    public T AddComponent<T>() where T : GameComponent, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class => GetComponent<T>(TypeTag.Of(typeof(T)));

    /// <summary>The child under <paramref name="tag"/>, or none; a child of another class fails with an invalid cast.</summary>
    public T? GetComponent<T>(string tag) where T : class => GameObjs.Cast<T>(_components[tag]);

    /// <summary>Disposes the child, unregisters it and takes it out of this table; false when it is missing or not held here.</summary>
    public bool RemoveComponent(GameComponent? gameComponent)
    {
        if (gameComponent == null)
        {
            return false;
        }
        gameComponent.Dispose();
        GameObjs.RemoveComponent(gameComponent);
        return RemoveHeld(_components, gameComponent.Tag, gameComponent);
    }

    public bool RemoveComponent<T>() where T : GameComponent => RemoveComponent(_components[TypeTag.Of(typeof(T))]);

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
    public bool RemoveComponentData(ComponentData? gameComponent)
    {
        if (gameComponent == null)
        {
            return false;
        }
        GameObjs.RemoveComponentData(gameComponent);
        return RemoveHeld(_componentDatas, gameComponent.Tag, gameComponent);
    }

    public bool RemoveComponentData<T>() where T : ComponentData => RemoveComponentData(_componentDatas[TypeTag.Of(typeof(T))]);

    public virtual void OnStart()
    {
        if (!_isEnable)
        {
            return;
        }
        foreach (GameComponent child in _components.Values)
        {
            child.OnStart();
        }
    }

    public virtual void OnUpdate()
    {
        if (!_isEnable)
        {
            return;
        }
        foreach (GameComponent child in _components.Values)
        {
            child.OnUpdate();
        }
    }

    public virtual void OnFixUpdate()
    {
        if (!_isEnable)
        {
            return;
        }
        foreach (GameComponent child in _components.Values)
        {
            child.OnFixUpdate();
        }
    }

    /// <summary>Sets the flag and passes it down, so the whole subtree follows.</summary>
    public virtual void OnEnable(bool enable)
    {
        _isEnable = enable;
        foreach (GameComponent child in _components.Values)
        {
            child.OnEnable(enable);
        }
    }

    /// <summary>Restarts the child components, then the data nodes.</summary>
    public virtual void ReStart()
    {
        if (!_isEnable)
        {
            return;
        }
        foreach (GameComponent child in _components.Values)
        {
            child.ReStart();
        }
        foreach (ComponentData data in _componentDatas.Values)
        {
            data.ReStart();
        }
    }

    public virtual void OnRelease()
    {
        foreach (GameComponent child in _components.Values)
        {
            child.OnRelease();
        }
    }

    /// <summary>
    /// Disposes and unregisters every child and data node, then empties both tables. The component itself stays
    /// in its parent's table and in the registry.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (GameComponent child in _components.Values)
        {
            child.Dispose();
            GameObjs.RemoveComponent(child);
        }
        foreach (ComponentData data in _componentDatas.Values)
        {
            data.Dispose();
            GameObjs.RemoveComponentData(data);
        }
        _components.Clear();
        _componentDatas.Clear();
    }

    internal static bool RemoveHeld<TEntry>(DictionarySafe<string, TEntry> table, string tag, TEntry entry) where TEntry : class =>
        table.TryGetValue(tag, out TEntry? held) && ReferenceEquals(held, entry) && table.Remove(tag);
}
