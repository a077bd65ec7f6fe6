namespace DataModel.Store;

/// <summary>The match server's answer to a match request: the group, the estimated wait in seconds and the players needed.</summary>
public sealed class RqMatchResult
{
    public int groupId;
    public int estimate;
    public int matchNum;
}
