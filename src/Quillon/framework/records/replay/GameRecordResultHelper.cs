using System.Buffers.Binary;
using System.Globalization;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Protocol;

namespace Quillon.Framework.Replay;

/// <summary>
/// Reads a record file: packets in the match server's TCP layout, each an int32 length (the body + 2), an int16
/// route id and the body, little-endian. The match push, then the frame push, then (when present) the start push.
/// </summary>
public static class GameRecordResultHelper
{
    public const string TAG = "[Record]";

    /// <summary>Larger files are refused unread: a record of a full match is a few megabytes.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private const int HeaderBytes = 6;
    private const int RouteBytes = 2;

    /// <summary>
    /// The decoded record, or null (logged) when the bytes are not one: a length below 2 or past the bytes left, a
    /// file over <see cref="MaxFileBytes"/>, a match push or frame push that is missing or does not decode, or a
    /// frame push without a turn. A start push that is missing or does not decode is left absent.
    /// </summary>
    public static GameRecordResult? DeSerialize(byte[]? data)
    {
        if (data == null || data.Length == 0)
        {
            Log.E(TAG, "[Record] the record is empty");
            return null;
        }
        if (data.Length > MaxFileBytes)
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] the record of {0} bytes is over the cap of {1}", data.Length, MaxFileBytes));
            return null;
        }
        int offset = 0;
        var result = new GameRecordResult();
        if (!TryReadBody(data, ref offset, out ReadOnlySpan<byte> match) || !TryReadBody(data, ref offset, out ReadOnlySpan<byte> action))
        {
            return null;
        }
        result.PuMatch = ProtoBufSerializer.TryDeserialize<PuMatch>(match);
        result.PuAction2 = ProtoBufSerializer.TryDeserialize<PuAction2>(action);
        if (result.PuMatch?.MatchInfo == null || result.PuAction2 == null)
        {
            Log.E(TAG, "[Record] the match push or the frame push does not decode");
            return null;
        }
        if (result.PuAction2.FrameCommandLists.Count == 0)
        {
            Log.E(TAG, "[Record] the frame push holds no turn");
            return null;
        }
        if (offset < data.Length && TryReadBody(data, ref offset, out ReadOnlySpan<byte> start))
        {
            result.PuStart = ProtoBufSerializer.TryDeserialize<PuStart>(start);
        }
        return result;
    }

    private static bool TryReadBody(byte[] data, ref int offset, out ReadOnlySpan<byte> body)
    {
        body = default;
        int left = data.Length - offset;
        if (left < HeaderBytes)
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] a packet header at {0} is cut off ({1} bytes left)", offset, left));
            return false;
        }
        int length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(offset, 4));
        // The length counts the route id: it is at least 2 and at most what follows the length itself.
        if (length < RouteBytes || length > left - 4)
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] a packet at {0} gives the length {1} with {2} bytes left", offset, length, left - 4));
            return false;
        }
        body = data.AsSpan(offset + HeaderBytes, length - RouteBytes);
        offset += 4 + length;
        return true;
    }
}
