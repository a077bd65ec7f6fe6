/*
 * Feeds malformed protobuf bodies to ProtoBufSerializer and its reader, and checks how the failure
 * comes out. Deserialize has to raise ProtoException, while TryDeserialize turns the same failure
 * into null and one log line; both theories draw on the Broken table. The remaining tests cover
 * the return of half-read messages to their pools, the nesting limit for reader and writer, random
 * input and the smallest buffer size.
 */
using LibBase.MathLite;
using Network.Protoc;
using Quillon.Protocol.Tests.schema;

namespace Quillon.Protocol.Tests.wire;

public class BadInputTests
{
    /// <summary>
    /// A key is the field number times 8 plus the wire type. So 0D is field 1 with wire type 5,
    /// where RqAction2 has a varint; 7B is field 15 opening a group; and 19 is field 3 as a double,
    /// which needs eight bytes but gets three.
    /// </summary>
    public static TheoryData<string, Type, string> Broken => new()
    {
        { "truncated varint", typeof(RqAction2), "08 C8" },
        { "truncated key", typeof(RqAction2), "80" },
        { "length past the end", typeof(frameCommand2), "0A 05 01 02" },
        { "negative length", typeof(frameCommand2), "0A FF FF FF FF FF FF FF FF FF 01" },
        { "wrong wire type for a known field", typeof(RqAction2), "0D 00 00 00 00" },
        { "varint longer than 10 bytes", typeof(RqAction2), "08 FF FF FF FF FF FF FF FF FF FF 01" },
        { "field number 0", typeof(RqAction2), "00 01" },
        { "a group", typeof(RqAction2), "7B" },
        { "nested length past its parent", typeof(rsbindRelay), "2A 03 08 02 10" },
        { "truncated double", typeof(RqChecksum), "19 00 00 00" },
        { "packed doubles not a multiple of 8", typeof(rqrevivalChecksum), "12 02 02" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_bodies_raise_the_one_codec_error(string what, Type type, string hex)
    {
        var error = Record.Exception(() => ProtoBufSerializer.Deserialize(Wire.Bytes(hex), type));
        Assert.True(error is ProtoException, $"{what}: {error?.GetType().Name ?? "no error"}");
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public async Task A_broken_body_from_the_network_gives_null_and_a_log_line(string what, Type type, string hex)
    {
        using var log = new LogCapture();
        var bytes = Wire.Bytes(hex);
        Assert.Null(await Task.Run(() => ProtoBufSerializer.TryDeserialize(bytes, type)));
        Assert.True(log.Console.Containing("does not decode").Length == 1, what);
    }

    [Fact]
    public void Messages_drawn_before_the_error_go_back_to_their_pools()
    {
        var good = Wire.Body(new PuAction2 { FrameCommandLists = { new frameCommand2 { Frame = [1] }, new frameCommand2 { Frame = [2] } } });
        // The added element claims four bytes but only three follow, so decoding fails after two
        // good commands have been read.
        var body = good.Concat(Wire.Bytes("0A 04 0A 09 01")).ToArray();
        var outer = (ProtoPoolBase<PuAction2>)ProtoFactory.GetPool(typeof(PuAction2))!;
        var inner = (ProtoPoolBase<frameCommand2>)ProtoFactory.GetPool(typeof(frameCommand2))!;
        // Emptying the pools first makes the counts below absolute. Both pool objects were fetched
        // earlier, so they must still be the ones in use after Dispose.
        ProtoFactory.Dispose();
        Assert.Null(ProtoBufSerializer.TryDeserialize<PuAction2>(body));
        Assert.Equal(1, outer.Count);
        // Three, not two: the command drawn for the broken element counts too. A returned command
        // may lie in the pool or stay with its parent, hence the sum.
        Assert.Equal(3, inner.Count + inner.KeptByParents);
    }

    [Fact]
    public void Nesting_deeper_than_32_is_refused_when_reading_and_writing()
    {
        var bytes = new byte[40 * 2];
        for (var i = 0; i < 40; i++)
        {
            bytes[i * 2] = 0x0A;
            // Each length is exact, from 78 for the outermost level down to 0 for the innermost,
            // so only the depth can be refused.
            bytes[i * 2 + 1] = (byte)(80 - i * 2 - 2);
        }
        var error = Record.Exception(() =>
        {
            var reader = new ProtoReader(bytes);
            for (var i = 0; i < 40; i++)
            {
                reader.ReadTag();
                reader.EnterMessage();
            }
        });
        Assert.IsType<ProtoException>(error);

        var written = Record.Exception(() =>
        {
            var writer = new ProtoWriter(new byte[16]);
            try
            {
                for (var i = 0; i < 40; i++)
                {
                    writer.BeginMessage(1);
                }
            }
            finally
            {
                writer.Dispose();
            }
        });
        Assert.IsType<ProtoException>(written);
    }

    [Fact]
    public void Random_bytes_never_escape_as_anything_but_a_null_result()
    {
        var random = new Random(14);
        var refused = 0;
        using var log = new LogCapture();
        foreach (var type in SchemaTests.AllMessageTypes())
        {
            for (var i = 0; i < 40; i++)
            {
                var bytes = new byte[random.Next(1, 64)];
                random.NextBytes(bytes);
                var message = ProtoBufSerializer.TryDeserialize(bytes, type);
                // Random bytes can happen to form a valid body, so a message is accepted as long
                // as it has the requested type.
                Assert.True(message == null || message.GetType() == type, type.Name + " read as " + message?.GetType().Name);
                refused += message == null ? 1 : 0;
                // message is null here when the input was refused, so Recycle has to accept null.
                ProtoFactory.Recycle(message);
            }
        }
        Assert.True(refused > 0, "no random input was refused, so the error path was never taken");
    }

    [Fact]
    public void The_byte_array_pool_refuses_a_size_below_one()
    {
        var error = Assert.Throws<ArgumentException>(() => StreamBufferPool.GetBuffer(0));
        Assert.Equal("expectedSize must > 0!", error.Message);
    }
}
