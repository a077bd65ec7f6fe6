/*
 * Checks our codec against Google.Protobuf for the message types named in the schema table. Each
 * round fills a message, mirrors it with OracleMessages and requires equal bytes, then lets either
 * codec read the other's output. What our codec reads back must match field by field and encode to
 * the same bytes again.
 */
using Google.Protobuf;
using Network.Protoc;
using Quillon.Protocol.Tests.schema;

namespace Quillon.Protocol.Tests.oracle;

public class OracleTests
{
    private const int Rounds = 12;

    public static TheoryData<string> AllTypes()
    {
        var data = new TheoryData<string>();
        // Names can repeat in the table's first column; Distinct gives one case per type.
        foreach (var name in SchemaTable.Messages.Select(r => r[0]).Distinct())
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Both_codecs_write_the_same_bytes_and_read_each_other(string name)
    {
        var type = SchemaTests.MessageType(name);
        var descriptor = OracleMessages.Descriptor(type);
        for (var round = 0; round < Rounds; round++)
        {
            // XOR with the round number gives twelve different seeds for one name.
            var ours = new MessageFiller(StableHash(name) ^ round).Fill(type);
            var google = OracleMessages.From(ours);
            var ourBytes = Wire.Body(ours);
            var googleBytes = google.ToByteArray();
            Assert.True(googleBytes.AsSpan().SequenceEqual(ourBytes),
                $"{name} round {round}:\n ours   {Wire.Hex(ourBytes)}\n google {Wire.Hex(googleBytes)}");

            Assert.Equal(google, descriptor.Parser.ParseFrom(ourBytes));

            var back = (ProtoMessage)ProtoBufSerializer.Deserialize(googleBytes, type);
            Assert.Null(MessageComparer.Difference(ours, back));
            Assert.Equal(ourBytes, Wire.Body(back));
            // Giving back clears the message, so this must follow its last use.
            ProtoFactory.Recycle(back);
        }
    }

    // FNV-1a over the name's UTF-16 units: the same seed in every process, so a failing round can be replayed.
    private static int StableHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return unchecked((int)hash);
    }
}
