/*
 * Exercises what happens to protocol messages when they return to their pools and are handed out
 * again. Each test empties the pools it counts through PoolOf, since pools are reached through
 * static state and would otherwise carry instances over from other tests. It then recycles a
 * message and checks the pool counts, the old references and what the next Get hands out. Some
 * checks compare encoded bytes, because a reused instance can differ from a new one in its flags
 * while encoding the same.
 */
using LibBase.MathLite;
using Network.Protoc;

namespace Quillon.Protocol.Tests.pools;

public class RecycleTests
{
    /// <summary>
    /// The serializer instance is read first so that it exists before the pool is looked up.
    /// Dispose empties the pool but leaves it usable, so the counts asserted later start from zero.
    /// </summary>
    private static ProtoPoolBase<T> PoolOf<T>() where T : ProtoMessage, new()
    {
        _ = ProtoBufSerializer.instance;
        var pool = (ProtoPoolBase<T>)ProtoFactory.GetPool(typeof(T))!;
        pool.Dispose();
        return pool;
    }

    [Fact]
    public void Giving_back_a_bind_reply_returns_the_whole_tree_cleared()
    {
        var replies = PoolOf<rsbindMatch>();
        var records = PoolOf<matchInfo>();
        var attributes = PoolOf<userAttribute>();
        var sign = StreamBufferPool.GetBuffer(7);
        sign.AsSpan().Fill(0xAB);
        var reply = new rsbindMatch
        {
            Code = 200,
            MatchInfo = new matchInfo
            {
                Host = "relay",
                RelaySign = sign,
                Num = 3,
                UserAttributeLists = { new userAttribute { Uid = "a", Nickname = "A" }, new userAttribute { Uid = "b" } },
                TeamIdLists = [1, 2],
            },
        };
        // These references must be taken before recycling: afterwards reply.MatchInfo is null and
        // the list is empty, so the array copy is the remaining way to reach the two elements.
        var record = reply.MatchInfo;
        var list = record.UserAttributeLists;
        var elements = list.ToArray();
        var teams = record.TeamIdLists;

        ProtoFactory.Recycle(reply);

        Assert.Equal(1, replies.Count);
        Assert.Equal(1, records.Count);
        Assert.Equal(2, attributes.Count);
        Assert.Null(reply.MatchInfo);
        Assert.Equal(0, reply.Code);
        // The list object stays with its record and is emptied, whereas the array is let go with
        // its contents untouched.
        Assert.Same(list, record.UserAttributeLists);
        Assert.Empty(list);
        Assert.Equal([1, 2], teams!);
        Assert.Null(record.TeamIdLists);
        Assert.Null(record.Host);
        Assert.Null(record.RelaySign);
        // The byte buffer is zeroed and handed back, which is why the next request for 7 bytes
        // yields the same array.
        Assert.All(sign, b => Assert.Equal(0, b));
        Assert.Same(sign, StreamBufferPool.GetBuffer(7));
        Assert.All(elements, e => Assert.Null(e.Uid));
        Assert.Equal("", elements[0].Nickname);
        Assert.False(elements[0].ShouldSerializeNickname());

        var reused = ProtoFactory.Get<matchInfo>();
        Assert.Same(record, reused);
        // Num was 3 and is reset to 0, yet still counts as set; a new instance reports it as
        // unset.
        Assert.True(reused.ShouldSerializeNum());
        Assert.Equal(0, reused.Num);
        Assert.False(new matchInfo().ShouldSerializeNum());
    }

    [Fact]
    public void A_reused_instance_differs_from_a_new_one_only_in_set_optional_scalars()
    {
        PoolOf<userAttribute>();
        var used = ProtoFactory.Get<userAttribute>();
        used.Uid = "u";
        used.TeamId = 5;
        used.Nickname = "n";
        used.VitalAttr = [1];
        used.SkinIdLists = [3];
        ProtoFactory.Recycle(used);
        var reused = ProtoFactory.Get<userAttribute>();
        Assert.Same(used, reused);
        // The bytes agree although TeamId reports itself set on the reused instance and unset on a
        // new one.
        Assert.Equal(Wire.Hex(Wire.Body(new userAttribute())), Wire.Hex(Wire.Body(reused)));
        Assert.True(reused.ShouldSerializeTeamId());
        Assert.False(reused.ShouldSerializeNickname());
        Assert.False(reused.ShouldSerializeVitalAttr());
        Assert.False(new userAttribute().ShouldSerializeTeamId());
    }

    [Fact]
    public void A_received_extension_never_rides_along_in_the_next_use()
    {
        PoolOf<RqHeartbeat>();
        // 08 02 is field 1 holding the zigzag form of 1. 78 05 is field 15, which the type doesn't
        // know, so those two bytes are kept as extension data.
        var received = ProtoBufSerializer.Deserialize<RqHeartbeat>(Wire.Bytes("08 02 78 05"));
        Assert.Equal(2, received.GetExtensionObject(false)!.Length);
        ProtoFactory.Recycle(received);
        var next = ProtoFactory.Get<RqHeartbeat>();
        Assert.Same(received, next);
        Assert.Equal("08 00", Wire.Hex(Wire.Body(next)));
        var copy = (RqHeartbeat)ProtoFactory.DeepCopy(ProtoBufSerializer.Deserialize<RqHeartbeat>(Wire.Bytes("08 02 78 05")))!;
        Assert.Equal("08 02", Wire.Hex(Wire.Body(copy)));
    }

    [Fact]
    public void A_list_element_that_is_absent_is_passed_over()
    {
        ProtoFactory.Dispose();
        PoolOf<PuAction2>();
        var frames = PoolOf<frameCommand2>();
        var push = new PuAction2();
        push.FrameCommandLists.Add(null!);
        push.FrameCommandLists.Add(new frameCommand2());
        // The copy keeps the null at index 0, so later elements hold their positions.
        var copy = ProtoFactory.DeepCopy(push)!;
        Assert.Null(copy.FrameCommandLists[0]);
        Assert.NotNull(copy.FrameCommandLists[1]);
        ProtoFactory.Recycle(push);
        Assert.Empty(push.FrameCommandLists);
        // The single real element may rest in the pool or with its parent, so the sum is checked;
        // the null adds nothing.
        Assert.Equal(1, frames.Count + frames.KeptByParents);
    }
}
