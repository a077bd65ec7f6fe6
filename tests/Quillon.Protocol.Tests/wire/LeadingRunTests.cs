/*
 * Feeds hand-written hex bodies to ProtoBufSerializer.Deserialize and checks the result in two
 * ways. Well-formed RqAction2 bodies go through a second parser as well, and the five fields must
 * agree. Broken bodies must end in a ProtoException, and the bool cases are compared with values
 * written out in the rows.
 */
using Network.Protoc;
using G = Quillon.Oracle;

namespace Quillon.Protocol.Tests.wire;

/// <summary>
/// The leading scalar fields of a message are read in place while they come in the writer's order; any other body
/// must decode exactly as the independent codec decodes it, and a broken one must still fail.
/// </summary>
public class LeadingRunTests
{
    /// <summary>
    /// In each body a key byte is the field number times eight plus the wire type, so 08, 10, 18,
    /// 20 and 28 open fields 1 to 5 as varints. C8 01 reads as 72 + 128 = 200 before any sign
    /// decoding.
    /// </summary>
    public static TheoryData<string, string> Bodies => new()
    {
        { "the writer's order, values of one to five bytes", "08 C8 01 10 FE FF FF FF 0F 18 FF FF FF FF 0F 20 9E 0B 28 00" },
        { "a five-byte value last, with fewer than six bytes left", "08 02 10 04 18 06 20 08 28 FE FF FF FF 0F" },
        { "a ten-byte varint is cut to its low 32 bits", "08 FD FF FF FF FF FF FF FF FF 01 10 04" },
        { "a fifth byte above 32 bits is cut", "08 FF FF FF FF 7F 10 04" },
        { "fields out of order", "10 04 08 02 28 06 18 08" },
        { "an unknown field inside the run", "08 02 38 05 10 04 18 06" },
        { "a field twice, the last one counts", "08 02 10 04 08 06" },
        { "a body that ends after the first field", "08 02" },
        { "an empty body", "" },
        { "a two-byte key for an undeclared field first", "A0 06 01 08 02 10 04" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void An_input_step_reads_as_the_independent_codec_reads_it(string what, string hex)
    {
        var bytes = Wire.Bytes(hex);
        var google = G.RqAction2.Parser.ParseFrom(bytes);
        var ours = ProtoBufSerializer.Deserialize<RqAction2>(bytes);
        Assert.True((google.ActionNo, google.PlayerUid, google.PlayerSid, google.Movement, google.AckActionNo)
            == (ours.ActionNo, ours.PlayerUid, ours.PlayerSid, ours.Movement, ours.AckActionNo), what);
        ProtoFactory.Recycle(ours);
    }

    /// <summary>
    /// In the third row key 15 is field 2 with wire type 5, four fixed bytes, where field 2 is
    /// otherwise a varint.
    /// </summary>
    [Theory]
    [InlineData("08 02 10", "a key without its value")]
    [InlineData("08 02 10 80 80", "a value cut in its third byte")]
    [InlineData("08 02 15 00 00 00 00", "a known field with another wire type")]
    [InlineData("08 80 80 80 80 80 80 80 80 80 80 01", "a varint over 10 bytes")]
    public void A_broken_run_is_refused_as_the_field_loop_refuses_it(string hex, string what)
    {
        var error = Record.Exception(() => ProtoBufSerializer.Deserialize<RqAction2>(Wire.Bytes(hex)));
        // Record.Exception gives null when nothing is thrown, so a body that decodes quietly fails
        // here too.
        Assert.True(error is ProtoException, what);
    }

    /// <summary>
    /// The integers are zigzag coded: 06 stands for 3 and 02 for 1. The last row puts the fields in
    /// reverse order and expects the same result.
    /// </summary>
    [Theory]
    [InlineData("08 06 10 01 18 02", 3, true, 1)]
    [InlineData("08 06 10 00 18 02", 3, false, 1)]
    [InlineData("08 06 10 02 18 02", 3, true, 1)]
    [InlineData("18 02 10 01 08 06", 3, true, 1)]
    public void A_bool_in_the_run_is_true_for_any_value_but_0(string hex, int start, bool snapshot, int pid)
    {
        var ours = ProtoBufSerializer.Deserialize<rqhistoryFrame2>(Wire.Bytes(hex));
        Assert.Equal((start, snapshot, pid), (ours.StartActionNo, ours.SnapshotNeeded, ours.Pid));
        ProtoFactory.Recycle(ours);
    }
}
