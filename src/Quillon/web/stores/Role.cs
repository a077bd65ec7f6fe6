namespace DataModel.Store;

/// <summary>One role the user owns: its id, level and the items it wears (skin, tail, kill effect).</summary>
public sealed class Role
{
    public int role_id;
    public int level = 1;
    public List<int> items = new();
}
