namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's entities: objects made from templates by id, each under the object of its group. Showing one
/// loads its template through the resource component, so it stays "loading" until a later frame, then it is made
/// and <see cref="ShowEntitySuccessEventArgs"/> fires (or <see cref="ShowEntityFailureEventArgs"/> when the template
/// cannot be had). Hiding a shown entity destroys its object; hiding a loading one drops the load, whose answer is
/// then ignored, so a scene change that hides everything never sees a late entity appear in the next scene.
/// </summary>
public sealed class EntityComponent : FrameworkComponent
{
    private readonly Dictionary<string, Transform> groups = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, Entity> shown = new();
    private readonly SortedDictionary<int, Loading> loading = new();
    private int serial;

    public int EntityCount => shown.Count;

    public int EntityGroupCount => groups.Count;

    /// <summary>Adds a group with an object of its own under this component's; false when it exists.</summary>
    public bool AddEntityGroup(string entityGroupName)
    {
        ArgumentException.ThrowIfNullOrEmpty(entityGroupName);
        if (groups.ContainsKey(entityGroupName))
        {
            return false;
        }
        var holder = new GameObject("Entity Group - " + entityGroupName);
        holder.transform.SetParent(transform, false);
        groups[entityGroupName] = holder.transform;
        return true;
    }

    public bool HasEntityGroup(string entityGroupName) => groups.ContainsKey(entityGroupName);

    public bool HasEntity(int entityId) => shown.ContainsKey(entityId);

    public bool IsLoadingEntity(int entityId) => loading.ContainsKey(entityId);

    public Entity? GetEntity(int entityId) => shown.TryGetValue(entityId, out Entity? entity) ? entity : null;

    public IReadOnlyCollection<Entity> GetAllLoadedEntities() => shown.Values;

    public IReadOnlyCollection<int> GetAllLoadingEntityIds() => loading.Keys;

    /// <summary>Starts making the entity; the id must be neither shown nor loading and the group must exist.</summary>
    public void ShowEntity(int entityId, string entityAssetName, string entityGroupName, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(entityAssetName);
        if (shown.ContainsKey(entityId) || loading.ContainsKey(entityId))
        {
            throw new InvalidOperationException("entity " + entityId + " is shown or loading already");
        }
        if (!groups.ContainsKey(entityGroupName))
        {
            throw new InvalidOperationException("entity group \"" + entityGroupName + "\" does not exist");
        }
        var request = new Loading(++serial, entityId, entityAssetName, entityGroupName, userData);
        ResourceManager? resources = FrameworkEntry.GetComponent<ResourceManager>();
        if (resources == null)
        {
            Fire(ShowEntityFailureEventArgs.Create(entityId, entityAssetName, entityGroupName, "no resource component to load the entity", userData));
            return;
        }
        loading[entityId] = request;
        resources.LoadAsset(entityAssetName, typeof(GameObject), 0, OnTemplateLoaded, OnTemplateFailed, request);
    }

    /// <summary>Hides a shown or loading entity; false when the id is neither.</summary>
    public bool HideEntity(int entityId)
    {
        if (loading.Remove(entityId))
        {
            return true;
        }
        if (!shown.Remove(entityId, out Entity? entity))
        {
            return false;
        }
        if (entity.Handle)
        {
            Destroy(entity.Handle);
        }
        return true;
    }

    public void HideAllLoadedEntities()
    {
        foreach (int id in shown.Keys.ToArray())
        {
            HideEntity(id);
        }
    }

    public void HideAllLoadingEntities() => loading.Clear();

    protected override void OnShutdown()
    {
        HideAllLoadingEntities();
        HideAllLoadedEntities();
    }

    private void OnTemplateLoaded(string assetName, object asset, float duration, object? userData)
    {
        if (userData is not Loading request || !IsCurrent(request))
        {
            return;
        }
        loading.Remove(request.EntityId);
        if (asset is not GameObject template || !groups.TryGetValue(request.GroupName, out Transform? group))
        {
            Fire(ShowEntityFailureEventArgs.Create(request.EntityId, assetName, request.GroupName, "\"" + assetName + "\" is not an object template", request.UserData));
            return;
        }
        GameObject handle = Instantiate(template, group);
        handle.name = "Entity " + request.EntityId + " - " + assetName;
        var entity = new Entity(request.EntityId, assetName, request.GroupName, handle, request.UserData);
        shown[request.EntityId] = entity;
        Fire(ShowEntitySuccessEventArgs.Create(entity, duration));
    }

    private void OnTemplateFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        if (userData is not Loading request || !IsCurrent(request))
        {
            return;
        }
        loading.Remove(request.EntityId);
        Debug.LogWarning("Entity " + request.EntityId + " (" + assetName + ") cannot be shown: " + errorMessage);
        Fire(ShowEntityFailureEventArgs.Create(request.EntityId, assetName, request.GroupName, errorMessage, request.UserData));
    }

    // A load hidden and asked for again answers twice; only the latest request of an id counts.
    private bool IsCurrent(Loading request) => loading.TryGetValue(request.EntityId, out Loading? current) && current.Serial == request.Serial;

    private static void Fire(GameEventArgs e)
    {
        EventManager? events = FrameworkEntry.GetComponent<EventManager>();
        if (events == null)
        {
            ReferencePool.Release(e);
            return;
        }
        events.Fire(null, e);
    }

    private sealed record Loading(int Serial, int EntityId, string AssetName, string GroupName, object? UserData);
}
