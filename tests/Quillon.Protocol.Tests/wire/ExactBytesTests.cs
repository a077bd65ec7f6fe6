/*
 * Pins the exact bytes of the message codec in both directions: zig-zag integers, fixed-width
 * floats, what is written for unset members, repeated and packed fields, and unknown fields. Wire
 * turns messages into bodies or framed packets and hex into bytes, and the expected values are hex
 * text. Decoded messages go to ProtoFactory.Recycle once the test has finished reading them,
 * because the pool may hand them out again.
 */
using LibBase.MathLite;
using Network.Protoc;

namespace Quillon.Protocol.Tests.wire;

public class ExactBytesTests
{
    [Fact]
    public void A_heartbeat_with_nothing_set_is_pid_0_and_frames_as_a_tcp_packet()
    {
        Assert.Equal("08 00", Wire.Hex(Wire.Body(new RqHeartbeat())));
        // The leading 04 is a four-byte little-endian length that covers the two bytes 03 00 and
        // the two-byte body, not itself.
        Assert.Equal("04 00 00 00 03 00 08 00", Wire.Hex(Wire.Tcp(new RqHeartbeat())));
    }

    /// <summary>
    /// Zig-zag maps n to 2n when n is zero or more and to -2n - 1 below zero, so small negatives
    /// stay short: 100 becomes 200, or C8 01, and -1 becomes 01. int.MinValue reaches 4294967295
    /// and still fits in five bytes.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 2, 719, 99, "08 C8 01 10 02 18 04 20 9E 0B 28 C6 01")]
    [InlineData(1, 2, 3, 181, 0, "08 02 10 04 18 06 20 EA 02 28 00")]
    [InlineData(-1, int.MaxValue, int.MinValue, 0, 0, "08 01 10 FE FF FF FF 0F 18 FF FF FF FF 0F 20 00 28 00")]
    public void An_input_step_is_written_in_zig_zag(int actionNo, int uid, int sid, int movement, int ack, string hex)
    {
        var input = new RqAction2 { ActionNo = actionNo, PlayerUid = uid, PlayerSid = sid, Movement = movement, AckActionNo = ack };
        Assert.Equal(hex, Wire.Hex(Wire.Body(input)));
        Assert.Equal("51 00 " + hex, Wire.Hex(Wire.Udp(input)));
        // One hex pair is one byte, so this buffer has exactly the needed size: serialising must
        // fill it completely, and one byte less must raise ProtoException.
        var exact = new byte[hex.Split(' ').Length];
        Assert.Equal(exact.Length, ProtoBufSerializer.Serialize(input, exact));
        Assert.Equal(hex, Wire.Hex(exact));
        Assert.Throws<ProtoException>(() => ProtoBufSerializer.Serialize(input, new byte[exact.Length - 1]));
        var back = ProtoBufSerializer.Deserialize<RqAction2>(Wire.Bytes(hex));
        Assert.Equal((actionNo, uid, sid, movement, ack), (back.ActionNo, back.PlayerUid, back.PlayerSid, back.Movement, back.AckActionNo));
        ProtoFactory.Recycle(back);
    }

    /// <summary>
    /// The direction is cut to its low nine bits and doubled, and the speed flag goes into bit 0:
    /// 359 gives 359 * 2 + 1 = 719. Values outside 0 to 511 wrap, so 602 becomes 90 and packs to
    /// 181, and -1 becomes 511 and packs to 1022.
    /// </summary>
    [Theory]
    [InlineData(359, true, 719)]
    [InlineData(0, false, 0)]
    [InlineData(512, false, 0)]
    [InlineData(512 + 90, true, 181)]
    [InlineData(-1, false, 1022)]
    public void Movement_packs_nine_bits_of_direction_and_the_speed_bit(int direction, bool speed, int movement)
    {
        Assert.Equal(movement, ActionMovement.Pack(direction, speed));
        Assert.Equal(direction & 511, ActionMovement.Direction(movement));
        Assert.Equal(speed, ActionMovement.SpeedUp(movement));
    }

    /// <summary>
    /// Unset numbers and optional strings are written as zero or empty, while null bytes, nested
    /// messages and required strings leave no trace. In the last row the second command has no
    /// Frame, so only its empty Command, 12 00, remains inside 0A 02. Each row holds a factory, so
    /// the message is built only when the theory runs.
    /// </summary>
    public static TheoryData<string, Func<object>, string> Presence => new()
    {
        { "unset optional sint32 goes out as 0", () => new rqexitGame(), "08 00 10 00" },
        { "set optional sint32 0 goes out the same", () => new rqexitGame { Type = 0, Pid = 0 }, "08 00 10 00" },
        { "unset optional string goes out as key + 00; null required string not at all",
            () => new pucorrectMatchConfig { Port = 5 }, "10 0A" },
        { "optional text unset", () => new keyValPair(), "0A 00 12 00" },
        { "empty text and empty bytes have length 0",
            () => new frameCommand2 { Frame = [], Command = "" }, "0A 00 12 00" },
        { "null bytes and a null nested message are not written", () => new rsbindRelay(), "08 00 10 00 18 00 20 00 32 00 38 00" },
        { "a field-less push has an empty body", () => new punewMessage(), "" },
        { "repeated sint32 is never packed", () => new rqrevivalChecksum { NumLists = [1, -1] }, "08 00 10 02 10 01 18 00" },
        { "empty and null arrays write nothing", () => new rqrevivalChecksum { NumLists = [] }, "08 00 18 00" },
        { "empty lists write nothing", () => new PuAction2(), "" },
        { "a list element per occurrence",
            () => new PuAction2 { FrameCommandLists = { new frameCommand2 { Frame = [7] }, new frameCommand2() } },
            "0A 05 0A 01 07 12 00 0A 02 12 00" },
    };

    [Theory]
    [MemberData(nameof(Presence))]
    public void Presence_decides_nothing_only_references_do(string rule, Func<object> make, string hex)
    {
        Assert.True(hex == Wire.Hex(Wire.Body(make())), rule);
    }

    [Fact]
    public void Unset_optional_scalars_decode_as_set()
    {
        var body = Wire.Body(new rqexitGame());
        var back = ProtoBufSerializer.Deserialize<rqexitGame>(body);
        // Zeros were written for both fields, so the reader sees them as present. A receiver
        // cannot tell unset from zero.
        Assert.True(back.ShouldSerializeType());
        Assert.True(back.ShouldSerializePid());
        Assert.Equal(0, back.Type);
        ProtoFactory.Recycle(back);
    }

    [Fact]
    public void Repeated_sint32_in_field_5_is_one_key_per_element()
    {
        var group = new groupUser { RingLists = [1, -1] };
        // Key 28 is field 5 as a varint, repeated before 02 for 1 and 01 for -1.
        Assert.Contains("28 02 28 01", Wire.Hex(Wire.Body(group)));
    }

    [Fact]
    public void Numbers_in_the_gaps_are_never_written()
    {
        int[] Numbers(byte[] body)
        {
            var numbers = new List<int>();
            var reader = new ProtoReader(body);
            var unknown = new punewMessage();
            uint tag;
            while ((tag = reader.ReadTag()) != 0)
            {
                numbers.Add((int)(tag >> 3));
                // Consumes the field's value, so that the next ReadTag starts at a key and not
                // inside the value.
                reader.KeepUnknown(unknown, tag, []);
            }
            return numbers.Distinct().ToArray();
        }
        Assert.Equal([3, 4, 5], Numbers(Wire.Body(new rqkickUser { KickUid = "u" })));
        Assert.Equal([2, 3], Numbers(Wire.Body(new puweddingGuestCount())));
        var match = Numbers(Wire.Body(new matchInfo { Host = "h", RelaySign = [1], TeamIdLists = [1] }));
        Assert.DoesNotContain(22, match);
        Assert.DoesNotContain(23, match);
        // Field 36 lies beyond the gap, so finding it shows that writing went on past 22 and 23.
        Assert.Contains(36, match);
        var report = Numbers(Wire.Body(new rqreportScore()));
        Assert.DoesNotContain(24, report);
        Assert.DoesNotContain(25, report);
    }

    [Fact]
    public void The_decoder_accepts_a_packed_run_and_concatenates_runs()
    {
        // Field 2 packed (1, -1, 2), then field 1, then field 2 plain (3) and packed (4) in one run.
        var body = Wire.Bytes("12 03 02 01 04 08 00 10 06 12 01 08");
        var message = ProtoBufSerializer.Deserialize<rqrevivalChecksum>(body);
        Assert.Equal([1, -1, 2, 3, 4], message.NumLists!);
        ProtoFactory.Recycle(message);

        var doubles = new gameConfig();
        var field = GameConfigDecorator.FieldTable.First(f => f.Kind == ProtoFieldKind.ScalarArray && f.Scalar == ProtoScalar.Double);
        var writer = new ProtoWriter(new byte[64], growable: false);
        writer.WriteDouble(field.Number, 1.5);
        writer.WriteTag(field.Number, WireType.LengthDelimited);
        // 16 bytes are two doubles. They follow one written under its own key, so the merged array
        // must hold three values in wire order.
        writer.WriteVarint32(16);
        writer.WriteRaw(BitConverter.GetBytes(-2.0));
        writer.WriteRaw(BitConverter.GetBytes(3.25));
        var bytes = writer.WrittenSpan.ToArray();
        ProtoBufSerializer.Merge(doubles, bytes);
        Assert.Equal([1.5, -2.0, 3.25], (double[])new GameConfigDecorator().GetValue(doubles, field.Number)!);
    }

    [Fact]
    public void A_repeated_single_field_keeps_the_last_value_and_a_repeated_nested_message_merges()
    {
        // Code arrives as 1 and then 2, and the later value wins. The two StartInfo parts carry
        // different fields, and both 1 and 3 survive only if the second part is merged into the
        // first.
        var message = ProtoBufSerializer.Deserialize<rsbindRelay>(Wire.Bytes("08 02 08 04 2A 02 08 02 2A 02 10 06"));
        Assert.Equal(2, message.Code);
        Assert.Equal(1L, message.StartInfo!.StartTime);
        Assert.Equal(3, message.StartInfo.RenderDelay);
        ProtoFactory.Recycle(message);
    }

    [Fact]
    public void Unknown_fields_are_kept_and_written_after_the_known_ones()
    {
        // 78 is field 15 as a varint and A2 06 is field 100 with a length. One comes before field
        // 1 and one after it; both are written behind it in the order they arrived.
        var message = ProtoBufSerializer.Deserialize<RqHeartbeat>(Wire.Bytes("78 05 08 02 A2 06 02 68 69"));
        Assert.Equal(1, message.Pid);
        Assert.Equal("78 05 A2 06 02 68 69", Wire.Hex(message.GetExtensionObject(false)!.Bytes));
        Assert.Equal("08 02 78 05 A2 06 02 68 69", Wire.Hex(Wire.Body(message)));
        ProtoFactory.Recycle(message);
    }

    [Fact]
    public void A_zero_length_bytes_field_decodes_to_the_shared_empty_array_which_no_pool_keeps()
    {
        var first = ProtoBufSerializer.Deserialize<frameCommand2>(Wire.Bytes("0A 00"));
        var second = ProtoBufSerializer.Deserialize<frameCommand2>(Wire.Bytes("0A 00"));
        Assert.Same(StreamBufferPool.Empty, first.Frame);
        Assert.Same(first.Frame, second.Frame);
        ProtoFactory.Recycle(first);
        ProtoFactory.Recycle(second);
        Assert.Empty(StreamBufferPool.Empty);
        var full = ProtoBufSerializer.Deserialize<frameCommand2>(Wire.Bytes("0A 01 07"));
        Assert.NotSame(StreamBufferPool.Empty, full.Frame);
        ProtoFactory.Recycle(full);
    }

    [Fact]
    public void Floats_and_doubles_are_fixed_width_little_endian()
    {
        var android = new gameConfigAndroid();
        var floats = GameConfigAndroidDecorator.FieldTable.Where(f => f.Scalar == ProtoScalar.Float).ToArray();
        Assert.Equal(8, floats.Length);
        var accessor = new GameConfigAndroidDecorator();
        foreach (var field in floats)
        {
            // The value depends on the field number, so two swapped fields would be noticed. Exact
            // equality holds below because a float's bits travel unchanged.
            accessor.SetValue(android, 0.1f * field.Number, field.Number);
        }
        var back = ProtoBufSerializer.Deserialize<gameConfigAndroid>(Wire.Body(android));
        foreach (var field in floats)
        {
            Assert.Equal(0.1f * field.Number, ValueBoxPool.ReadFloat(accessor.GetValue(back, field.Number)));
        }
        ProtoFactory.Recycle(back);
        var checksum = RelayChecksum.Fill(new RqChecksum(), 3, 1);
        // The double 1.0 has the bits 3FF0000000000000 and goes out lowest byte first, after key
        // 19 for field 3.
        Assert.Equal("08 00 10 06 19 00 00 00 00 00 00 F0 3F", Wire.Hex(Wire.Body(checksum)));
    }
}
