namespace DataModel.Bean.Game.ServerData.Bag;

/// <summary>One bag entry or reward item: id, owned count, the server's reward type, name and picture.</summary>
public struct ItemEntity
{
    public int id;
    public int num;
    public int type;
    public string? name;
    public string? img;

    /// <summary>An entry with the id and count and the rest empty.</summary>
    public static ItemEntity Create(int id, int num) => new() { id = id, num = num };
}
