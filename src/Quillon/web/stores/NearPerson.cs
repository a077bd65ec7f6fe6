namespace DataModel.Store;

/// <summary>A nearby player.</summary>
public class NearPerson : PersonInfo
{
    public string? signature;
    public int distance;
}
