namespace DataModel.Store;

/// <summary>The user's eggs.</summary>
public class EggStore : StoreBase
{
    public int EggCount { get; set; }
}
