/*
 * Two protobuf codecs are timed on the same three messages, and both must produce the same wire
 * bytes. Setup builds each message with our types, serializes it and parses those bytes into the
 * Google twin, so it must run before any timed method. Encode methods write into one shared buffer
 * and return the length. Decode methods read the prepared bytes and return a field or a count,
 * which gives the work a visible result. The Google decoders refill the very messages that the
 * Google encoders write, so each decode has to leave its message with the same content.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Google.Protobuf;
using Network.Protoc;
using Quillon.Protocol;
using G = Quillon.Oracle;

namespace Quillon.Benchmarks.protocol;

/// <summary>
/// Our generated codec against Google.Protobuf's code generated from the same schema, in one run: the input step
/// sent every half turn, a turn push of 10 turns, and a match record of 10 players. The baseline is Google's fastest
/// plain form: typed <c>CalculateSize</c> + <c>WriteTo(Span)</c> on the concrete message to encode, and
/// <c>MergeFrom(ReadOnlySpan)</c> into a reused message (cleared first where it holds lists) to decode. Ours decodes
/// into pooled messages, the pool take and give-back included unless the name says otherwise.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SerializerBenchmarks
{
    /// <summary>
    /// Shared by the encode methods and overwritten on each call. The largest message must fit: the
    /// Google side slices it to the computed size, and a size above 4096 would throw.
    /// </summary>
    private readonly byte[] output = new byte[4096];

    private RqAction2 action = null!;
    private G.RqAction2 googleAction = null!;
    private byte[] actionBytes = null!;
    /// <summary>
    /// The same array as actionBytes, held as memory because a span cannot be a field of a class;
    /// the Google decoder takes its span from here.
    /// </summary>
    private ReadOnlyMemory<byte> actionSpan;
    /// <summary>
    /// Taken from the pool once in Setup and kept, so DecodeAction measures the merge without the
    /// pool.
    /// </summary>
    private RqAction2 pooledAction = null!;

    private PuAction2 turns = null!;
    private G.PuAction2 googleTurns = null!;
    private byte[] turnBytes = null!;
    private ReadOnlyMemory<byte> turnSpan;

    private matchInfo match = null!;
    private G.matchInfo googleMatch = null!;
    private byte[] matchBytes = null!;
    private ReadOnlyMemory<byte> matchSpan;

    [GlobalSetup]
    public void Setup()
    {
        action = new RqAction2 { ActionNo = 100_000, PlayerUid = 1_234_567, PlayerSid = 7_654_321, Movement = ActionMovement.Pack(359, true), AckActionNo = 99_999 };
        actionBytes = ProtoBufSerializer.ToBytes(action);
        googleAction = G.RqAction2.Parser.ParseFrom(actionBytes);
        actionSpan = actionBytes;
        pooledAction = ProtoFactory.Get<RqAction2>();

        turns = new PuAction2();
        // Seeding with i gives the same 48 bytes in each run. The command text goes to turns 0, 3,
        // 6 and 9; the other six carry an empty string.
        for (var i = 0; i < 10; i++)
        {
            var frame = new byte[48];
            new Random(i).NextBytes(frame);
            turns.FrameCommandLists.Add(new frameCommand2 { Frame = frame, Command = i % 3 == 0 ? "{\"4\":[3]}" : "" });
        }
        turnBytes = ProtoBufSerializer.ToBytes(turns);
        googleTurns = G.PuAction2.Parser.ParseFrom(turnBytes);
        turnSpan = turnBytes;

        match = new matchInfo
        {
            Host = "127.0.0.1", TcpPort = 9100, UdpPort = 9101, Rid = 88_001, Seed = 123_456, MaxPlayerCount = 10,
            TimeLimit = 300, MatchTime = 1_766_000_000_000, RelaySign = Encoding.UTF8.GetBytes("0123456789abcdef0123456789abcdef"),
            Num = 3, GameMode = 21, TeamIdLists = [0, 1, 0, 1, 0, 1, 0, 1, 0, 1],
        };
        for (var i = 0; i < 10; i++)
        {
            // TeamId alternates 0, 1, 0, 1 and so agrees with TeamIdLists above.
            match.UserAttributeLists.Add(new userAttribute
            {
                Uid = "user" + i, SkinId = 1000 + i, TeamId = i % 2, KillEffect = 40001, Nickname = "Player " + i,
                RingId = 7, SkinIdLists = [1000 + i, 2000 + i],
            });
        }
        matchBytes = ProtoBufSerializer.ToBytes(match);
        googleMatch = G.matchInfo.Parser.ParseFrom(matchBytes);
        matchSpan = matchBytes;
        // Google's re-encoding of the parsed match must equal our bytes exactly, or the timings
        // would compare different work. The length test guards the turn push: ten frames of 48
        // bytes, each with at least a tag and a length byte, already make 10 * 50 = 500.
        if (!googleMatch.ToByteArray().AsSpan().SequenceEqual(matchBytes) || turnBytes.Length < 500)
        {
            throw new InvalidOperationException("the two codecs disagree on the benchmark messages");
        }
    }

    [BenchmarkCategory("encode RqAction2"), Benchmark(Baseline = true)]
    public int GoogleEncodeAction()
    {
        // WriteTo needs a span of exactly the encoded size, so the size is computed first and
        // counts as part of the encoding cost.
        var size = googleAction.CalculateSize();
        googleAction.WriteTo(output.AsSpan(0, size));
        return size;
    }

    [BenchmarkCategory("encode RqAction2"), Benchmark]
    public int EncodeAction() => ProtoBufSerializer.Serialize(action, output);

    [BenchmarkCategory("decode RqAction2"), Benchmark(Baseline = true)]
    public int GoogleDecodeAction()
    {
        // Merging overwrites scalar fields, so the reused message needs no clearing and holds the
        // same values after each call.
        googleAction.MergeFrom(actionSpan.Span);
        return googleAction.Movement;
    }

    [BenchmarkCategory("decode RqAction2"), Benchmark]
    public int DecodeAction()
    {
        ProtoBufSerializer.Merge(pooledAction, actionBytes);
        return pooledAction.Movement;
    }

    [BenchmarkCategory("decode RqAction2"), Benchmark]
    public int DecodeActionFromPoolAndBack()
    {
        var message = ProtoBufSerializer.Deserialize<RqAction2>(actionBytes);
        // Read before Recycle, because the message belongs to the pool afterwards and may be
        // handed out again.
        var movement = message.Movement;
        ProtoFactory.Recycle(message);
        return movement;
    }

    [BenchmarkCategory("encode PuAction2 x10"), Benchmark(Baseline = true)]
    public int GoogleEncodeTurns()
    {
        var size = googleTurns.CalculateSize();
        googleTurns.WriteTo(output.AsSpan(0, size));
        return size;
    }

    [BenchmarkCategory("encode PuAction2 x10"), Benchmark]
    public int EncodeTurns() => ProtoBufSerializer.Serialize(turns, output);

    [BenchmarkCategory("decode PuAction2 x10"), Benchmark(Baseline = true)]
    public int GoogleDecodeTurns()
    {
        // A merge appends to repeated fields. Without this the list would grow to 20, 30 and more
        // turns over the calls, and GoogleEncodeTurns would have ever more to write.
        googleTurns.FrameCommandList.Clear();
        googleTurns.MergeFrom(turnSpan.Span);
        return googleTurns.FrameCommandList.Count;
    }

    [BenchmarkCategory("decode PuAction2 x10"), Benchmark]
    public int DecodeTurns()
    {
        var message = ProtoBufSerializer.Deserialize<PuAction2>(turnBytes);
        var count = message.FrameCommandLists.Count;
        ProtoFactory.Recycle(message);
        return count;
    }

    [BenchmarkCategory("encode matchInfo x10"), Benchmark(Baseline = true)]
    public int GoogleEncodeMatch()
    {
        var size = googleMatch.CalculateSize();
        googleMatch.WriteTo(output.AsSpan(0, size));
        return size;
    }

    [BenchmarkCategory("encode matchInfo x10"), Benchmark]
    public int EncodeMatch() => ProtoBufSerializer.Serialize(match, output);

    [BenchmarkCategory("decode matchInfo x10"), Benchmark(Baseline = true)]
    public int GoogleDecodeMatch()
    {
        // Both repeated fields filled at this level are emptied, since the merge appends ten
        // entries to each; the scalars are simply overwritten.
        googleMatch.UserAttributeList.Clear();
        googleMatch.TeamIdList.Clear();
        googleMatch.MergeFrom(matchSpan.Span);
        return googleMatch.UserAttributeList.Count;
    }

    [BenchmarkCategory("decode matchInfo x10"), Benchmark]
    public int DecodeMatch()
    {
        var message = ProtoBufSerializer.Deserialize<matchInfo>(matchBytes);
        var count = message.UserAttributeLists.Count;
        ProtoFactory.Recycle(message);
        return count;
    }
}
