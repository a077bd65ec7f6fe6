/*
 * Pins down what ProtoFactory.DeepCopy duplicates and what it shares with the source. Child
 * messages, lists and byte arrays must be separate, while texts and scalar arrays may be the same
 * objects. The tests also cover how unset fields arrive, types without fields, and the error for
 * unusable input. Each test first touches ProtoBufSerializer.instance, since copying depends on
 * the registered pools.
 */
using LibBase.MathLite;
using Network.Protoc;

namespace Quillon.Protocol.Tests.pools;

public class DeepCopyTests
{
    [Fact]
    public void A_match_record_copy_shares_only_texts_and_scalar_arrays()
    {
        // Registers the pools. Without them DeepCopy returns the source itself, and NotSame below
        // would fail.
        _ = ProtoBufSerializer.instance;
        var source = new matchInfo
        {
            Host = "relay.local",
            TcpPort = 9000,
            MatchTime = 1L << 40,
            RelaySign = [1, 2, 3],
            TeamIdLists = [1, 2, 3],
            UserAttributeLists = { new userAttribute { Uid = "a", SkinId = 3 }, new userAttribute { Uid = "b" } },
            ClanInfoLists = { new clanInfo() },
        };
        var copy = ProtoFactory.DeepCopy(source)!;
        Assert.NotSame(source, copy);
        Assert.Equal(2, copy.UserAttributeLists.Count);
        for (var i = 0; i < 2; i++)
        {
            Assert.NotSame(source.UserAttributeLists[i], copy.UserAttributeLists[i]);
            Assert.Equal(source.UserAttributeLists[i].Uid, copy.UserAttributeLists[i].Uid);
            Assert.Equal(source.UserAttributeLists[i].SkinId, copy.UserAttributeLists[i].SkinId);
        }
        Assert.Single(copy.ClanInfoLists);
        Assert.NotSame(source.ClanInfoLists[0], copy.ClanInfoLists[0]);
        // The byte array is duplicated, but the int array below is shared, so writing into
        // TeamIdLists through one message shows in the other.
        Assert.NotSame(source.RelaySign, copy.RelaySign);
        Assert.Equal(source.RelaySign, copy.RelaySign);
        Assert.Same(source.TeamIdLists, copy.TeamIdLists);
        Assert.Same(source.Host, copy.Host);
        Assert.Equal(1L << 40, copy.MatchTime);
        // Num was not set on the source, yet it is set on the copy. The bytes still match, because
        // an unset scalar is written as well.
        Assert.True(copy.ShouldSerializeNum());
        Assert.Equal(Wire.Hex(Wire.Body(source)), Wire.Hex(Wire.Body(copy)));
    }

    [Fact]
    public void Unset_optional_text_arrives_set_and_absent_required_text_stays_absent()
    {
        _ = ProtoBufSerializer.instance;
        var copy = ProtoFactory.DeepCopy(new rsbindMatch())!;
        // The source's unset Desc reads as an empty string, and the copy holds that as a set
        // value. Absent references stay null.
        Assert.Equal("", copy.Desc);
        Assert.True(copy.ShouldSerializeDesc());
        Assert.Null(copy.MatchInfo);
        var record = ProtoFactory.DeepCopy(new matchInfo())!;
        Assert.Null(record.Host);
        Assert.Null(record.RelaySign);
        var reply = ProtoFactory.DeepCopy(new rsgenericCommand())!;
        Assert.False(reply.ShouldSerializeRsp());
        // An empty frame must arrive as an empty array of its own, neither null nor the shared
        // Empty instance.
        var empty = new frameCommand2 { Frame = StreamBufferPool.Empty };
        var emptyCopy = ProtoFactory.DeepCopy(empty)!;
        Assert.NotNull(emptyCopy.Frame);
        Assert.Empty(emptyCopy.Frame);
        Assert.NotSame(StreamBufferPool.Empty, emptyCopy.Frame);
    }

    [Fact]
    public void A_fieldless_push_copies_to_a_distinct_instance()
    {
        _ = ProtoBufSerializer.instance;
        var push = new punewMessage();
        var copy = ProtoFactory.DeepCopy(push);
        Assert.NotNull(copy);
        Assert.NotSame(push, copy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copying_nothing_or_another_type_is_an_argument_null_error_naming_data(bool otherType)
    {
        _ = ProtoBufSerializer.instance;
        var pool = (ProtoPoolBase<matchInfo>)ProtoFactory.GetPool(typeof(matchInfo))!;
        // Emptied and given one instance, so that the count of 1 at the end shows the failed copy
        // left the pool's queue at its size.
        pool.Dispose();
        ProtoFactory.Recycle(new matchInfo());
        // Called through IProtoPool because that interface accepts a message of another type. Null
        // and a wrong type give the same error.
        var error = Assert.Throws<ArgumentNullException>(() => ((IProtoPool)pool).DeepCopy(otherType ? new rsbindMatch() : null!));
        Assert.Equal("data", error.ParamName);
        Assert.Equal(1, pool.Count);
    }
}
