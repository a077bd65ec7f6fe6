/*
 * Checks the message serializer and packer at the send limit, on received bodies and under
 * concurrent use. SnapshotOfBody builds a request whose encoded length is known beforehand, and
 * results are compared with what ProtoBufSerializer gives for the same message. Pooled messages
 * are recycled only after the assertions have read them.
 */
using Helper.Log;
using LibBase.MathLite;
using Network.Protoc;
using Quillon.Net;

namespace Quillon.Tests.net;

[Collection("Log")]
public sealed class ProtoSerializeTests : IDisposable
{
    private readonly NetHarness net = new();

    public void Dispose() => net.Dispose();

    /// <summary>A snapshot request whose encoding is exactly <paramref name="bodyLength"/> bytes, its payload a pattern of <paramref name="seed"/>.</summary>
    private static RqSnapshot SnapshotOfBody(int bodyLength, int seed = 1)
    {
        // actionNo (2 bytes) + snapshot tag (1) + its length varint + data + pid (2).
        for (int varint = 1; varint <= 4; varint++)
        {
            // Five bytes are fixed, so each varint width is tried until the payload left over
            // needs exactly that width. For 16384, width 1 leaves 16378 bytes, which need 2; width
            // 2 leaves 16377, which fits. A length such as 134 matches no width and throws.
            int data = bodyLength - 5 - varint;
            if (data >= 0 && ProtoWriter.VarintSize((uint)data) == varint)
            {
                // The seed has to stay within 1 to 127, because a larger actionNo takes a second
                // varint byte and the body outgrows bodyLength.
                var message = new RqSnapshot { actionNo = seed, Snapshot = new byte[data] };
                for (int i = 0; i < data; i++)
                {
                    message.Snapshot[i] = (byte)(i * seed);
                }
                return message;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(bodyLength));
    }

    [Theory]
    [InlineData(16384)]
    [InlineData(16385)]
    [InlineData(ProtoSerialize.MAX_SEND_BODY_LEN)]
    public void A_body_up_to_the_send_limit_serializes_to_its_exact_bytes(int length)
    {
        RqSnapshot message = SnapshotOfBody(length);
        byte[] expected = ProtoBufSerializer.ToBytes(message);

        byte[]? body = ProtoSerialize.Serialize(message);

        Assert.Equal(length, expected.Length);
        Assert.Equal(expected, body);
        StreamBufferPool.RecycleBuffer(body);
    }

    [Fact]
    public void A_body_beyond_the_send_limit_fails_with_the_serialization_line_and_packs_to_nothing()
    {
        RqSnapshot message = SnapshotOfBody(ProtoSerialize.MAX_SEND_BODY_LEN + 1);

        Assert.Null(ProtoSerialize.Serialize(message));
        Assert.NotEmpty(net.FileLinesWith(FileLogTag.Default, "ProtoSerialize 序列化失败: "));

        // The same message is packed after the direct call, so it must still hold its oversized
        // payload here.
        Assert.Null(ProtoPacker.packTcp(message));
        Assert.True(message.inPool == 1, "the packer gave the message back");
    }

    [Theory]
    [InlineData(16384)]
    [InlineData(16385)]
    [InlineData(200_000)]
    public void A_received_body_of_any_size_decodes_into_a_pooled_message(int length)
    {
        byte[] body = ProtoBufSerializer.ToBytes(SnapshotOfBody(length, seed: 3));

        RqSnapshot? message = ProtoSerialize.DeSerialize<RqSnapshot>(body);

        Assert.NotNull(message);
        Assert.Equal(3, message.actionNo);
        Assert.Equal(SnapshotOfBody(length, seed: 3).Snapshot, message.Snapshot);
        ProtoFactory.Recycle(message);
    }

    [Fact]
    public void Four_threads_packing_and_unpacking_at_once_produce_the_bytes_one_thread_would()
    {
        int[] lengths = [40, 3000, 16384, 20000];
        var expected = new byte[4][];
        for (int t = 0; t < 4; t++)
        {
            expected[t] = ProtoBufSerializer.ToBytes(SnapshotOfBody(lengths[t], seed: t + 1));
        }
        var failures = new List<string>();
        // ToArray fixes the four threads; a lazy query would create new, unstarted ones for the
        // Join loop.
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int round = 0; round < 200; round++)
            {
                byte[]? packet = ProtoPacker.packUdp(SnapshotOfBody(lengths[t], seed: t + 1));
                // The first two bytes of a packet are the route id, so the body starts at index 2.
                bool sameBytes = packet != null && packet.AsSpan(2).SequenceEqual(expected[t]);
                // Each thread decodes its neighbour's body, so sizes mix: thread 3 packs 20000
                // bytes and decodes 40, expecting actionNo 1.
                RqSnapshot? back = ProtoSerialize.DeSerialize<RqSnapshot>(expected[(t + 1) % 4]);
                bool sameMessage = back != null && back.actionNo == (t + 1) % 4 + 1 && back.Snapshot!.Length == SnapshotOfBody(lengths[(t + 1) % 4]).Snapshot!.Length;
                ProtoFactory.Recycle(back);
                if (!sameBytes || !sameMessage)
                {
                    // Failures are collected for the test thread, since an assertion thrown on a
                    // plain thread would not reach the runner as a test failure.
                    lock (failures)
                    {
                        failures.Add($"thread {t} round {round}: bytes {sameBytes}, message {sameMessage}");
                    }
                }
            }
        })).ToArray();

        foreach (var thread in threads)
        {
            thread.Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Empty(failures);
    }
}
