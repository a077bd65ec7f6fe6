namespace Quillon.Framework.Records;

/// <summary>How often frames were missing at one turn.</summary>
public sealed class LoseInfo
{
    public int start_lose_data_turn_num;
    public int count;
}
