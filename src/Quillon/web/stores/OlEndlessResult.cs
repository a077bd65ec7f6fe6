namespace DataModel.Store;

/// <summary>The platform's result of one online endless match.</summary>
public sealed class OlEndlessResult
{
    public int length;
    public int kill;
    public string? beat;
}
