namespace Quillon.Net;

/// <summary>The escape-mode buffs the player bought: missiles, life and the per-offer flags as JSON text.</summary>
public sealed class EscBuffInfo
{
    public int bomb_count;
    public int life_value;

    /// <summary>A JSON object with one "has_buff_" + n member per valid offer; empty when there is none.</summary>
    public string buff_info = string.Empty;

    /// <summary>The summary as the installed buff source builds it (none bought before the configuration has one).</summary>
    public static EscBuffInfo GetEscBuffInfo() => PacketServices.EscBuffs.GetEscBuffInfo();
}
