namespace DataModel.Store;

/// <summary>A player met in a recent match.</summary>
public class RecentPerson : PersonInfo
{
    public int star;
    public int ultimate;
    public int is_partner;
    public string? desc;
}
