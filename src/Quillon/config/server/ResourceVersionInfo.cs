namespace DataModel.Bean.Game.ServerData;

/// <summary>The resource version reply; the version check uses <c>result.resource</c> when <c>code</c> is 200 and it is not empty.</summary>
public sealed class ResourceVersionInfo
{
    public int code;
    public Version? result;
}
