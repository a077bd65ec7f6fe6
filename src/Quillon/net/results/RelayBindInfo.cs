using Quillon.Framework.Records;

namespace Quillon.Net;

/// <summary>The relay's bind answer: who this client is on the relay and, for a running match, when it started.</summary>
public sealed class RelayBindInfo
{
    public const int STATE_NOT_START = 1;
    public const int STATE_GAMING = 2;
    public const int STATE_GAME_OVER = 3;

    public int PlayerUid;
    public int PlayerSid;
    public int State = STATE_NOT_START;

    /// <summary>Zeros unless the reply carried a start record.</summary>
    public StartInfo StartInfo = new();
}
