namespace DataModel.Store;

/// <summary>A player's escape-mode points in a profile.</summary>
public sealed class EscapeInfo
{
    public long acc_point;
}
