namespace Quillon.Engine.Framework;

/// <summary>One shown entity: its id, the template it was made from, its group and its object.</summary>
public sealed class Entity
{
    internal Entity(int id, string entityAssetName, string entityGroupName, GameObject handle, object? userData)
    {
        Id = id;
        EntityAssetName = entityAssetName;
        EntityGroupName = entityGroupName;
        Handle = handle;
        UserData = userData;
    }

    public int Id { get; }

    public string EntityAssetName { get; }

    public string EntityGroupName { get; }

    public GameObject Handle { get; }

    public object? UserData { get; }
}
