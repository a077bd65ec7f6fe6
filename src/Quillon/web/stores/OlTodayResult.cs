namespace DataModel.Store;

/// <summary>Today's best online endless score.</summary>
public sealed class OlTodayResult
{
    public string? uid;
    public string? nickname;
    public int score;
}
