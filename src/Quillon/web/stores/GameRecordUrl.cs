namespace DataModel.Store;

/// <summary>Where a recorded match file can be downloaded.</summary>
public sealed class GameRecordUrl
{
    public string? src_url;
}
