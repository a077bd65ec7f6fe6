namespace Quillon.Protocol;

/// <summary>
/// The <c>Checksum</c> of <see cref="RqChecksum"/>: the match generator's draw count, converted straight from
/// long to double. Every count up to 2^53 arrives exact; a detour through a 32-bit float would round every
/// count above 16,777,216 and make two consistent clients report different numbers.
/// </summary>
public static class RelayChecksum
{
    public static double FromDrawCount(long drawCount) => drawCount;

    /// <summary>A checksum request for the draw count at a server turn; <c>Pid</c> stays 0, as the relay expects.</summary>
    public static RqChecksum Fill(RqChecksum request, int actionNo, long drawCount)
    {
        request.Pid = 0;
        request.ActionNo = actionNo;
        request.Checksum = FromDrawCount(drawCount);
        return request;
    }
}
