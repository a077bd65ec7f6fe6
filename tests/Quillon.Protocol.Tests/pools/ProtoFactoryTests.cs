/*
 * Runs scenarios against the process-wide ProtoFactory: registration, order of reuse, the cap,
 * double give-backs, and child frames that stay with a pooled turn. The table pairs a label with a
 * static method, and one theory runs it and then registers everything again. Scenarios change
 * shared static state, so they empty the pools they count or drop the registration first. In the
 * frame scenarios a frame is either queued in its own pool or kept by a waiting PuAction2, and
 * both take places of the same cap.
 */
using LibBase.MathLite;
using Network.Protoc;

namespace Quillon.Protocol.Tests.pools;

public class ProtoFactoryTests
{
    public static TheoryData<string, Action> Cases => new()
    {
        { "before registration: fresh instances, no pools, no copies", BeforeRegistration },
        { "the first serialize registers 269 pools", FirstSerializeRegisters },
        { "a given-back instance comes out again cleared, oldest first", ReuseOldestFirst },
        { "the 1,001st give-back is cleared and its children returned, the queue stays at 1,000", CapAtThousand },
        { "a second AddProtoPool keeps the first pool", SecondAddKeepsFirst },
        { "ClearProtoPool brings back fresh instances", ClearBringsFresh },
        { "an instance given back twice is refused and logged", SecondGiveBackRefused },
        { "two threads that serialize first at once register once", ConcurrentFirstUse },
        { "a turn's frames go back in list order, skipping nulls and refusing repeats", ChildrenGoBackInOrder },
        { "frames beyond the cap are cleared, their arrays returned, and not queued", ChildrenStopAtCap },
        { "a turn of 40 frames is read into the pooled frames oldest first", ManyChildrenReadFromPool },
        { "a turn cut short gives back every frame taken for it", CutTurnGivesFramesBack },
        { "frames kept by waiting turns hold places of the frame pool's cap", KeptFramesHoldTheCaps },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_factory_follows_its_registration(string name, Action scenario)
    {
        Assert.NotNull(name);
        try
        {
            scenario();
        }
        finally
        {
            // In a finally block, so that a scenario that fails or leaves the factory without
            // pools does not affect the tests after it.
            ProtoCatalogTypes.Reregister();
        }
    }

    /// <summary>
    /// Disposes the serializer while it is still the current instance, then releases the singleton,
    /// so the next use creates and registers a new one.
    /// </summary>
    private static void Unregister()
    {
        ProtoBufSerializer.instance.Dispose();
        ProtoSingleton<ProtoBufSerializer>.Release();
    }

    private static void BeforeRegistration()
    {
        Unregister();
        Assert.Equal(0, ProtoFactory.Count);
        var first = ProtoFactory.Get<matchInfo>();
        Assert.NotSame(first, ProtoFactory.Get<matchInfo>());
        // Without a pool the generic Get falls back to a new instance, while the overload taking a
        // Type returns null.
        Assert.Null(ProtoFactory.Get(typeof(matchInfo)));
        // With no pool to take it, the instance is not kept, so the next Get returns another one.
        ProtoFactory.Recycle(first);
        Assert.NotSame(first, ProtoFactory.Get<matchInfo>());
        // Without a pool DeepCopy returns its argument, so the caller gets no separate copy.
        Assert.Same(first, ProtoFactory.DeepCopy(first));
        Assert.Same(first, ProtoFactory.DeepCopy((object)first));
    }

    private static void FirstSerializeRegisters()
    {
        Unregister();
        // Serializing any one message registers the whole catalogue, not just the pool of its own
        // type.
        ProtoBufSerializer.ToBytes(new RqHeartbeat());
        Assert.Equal(269, ProtoFactory.Count);
        Assert.Equal(269, ProtoBufSerializer.instance.Model.Count);
        Assert.IsType<RqHeartbeatPool>(ProtoFactory.GetPool(typeof(RqHeartbeat)));
    }

    private static void ReuseOldestFirst()
    {
        var a = ProtoFactory.Get<RqCommand>();
        var b = ProtoFactory.Get<RqCommand>();
        a.Command = 4;
        a.Param = 7;
        a.UserAttribute = new userAttribute { Uid = "u" };
        // The order of these two calls decides the order of reuse: the queue is first in, first
        // out, so a comes back before b.
        ProtoFactory.Recycle(a);
        ProtoFactory.Recycle(b);
        var first = ProtoFactory.Get<RqCommand>();
        Assert.Same(a, first);
        Assert.Equal(0, first.Command);
        Assert.Equal(0, first.Param);
        // Clearing drops the child reference too, so a reused command does not show an earlier
        // user's attribute.
        Assert.Null(first.UserAttribute);
        Assert.Same(b, ProtoFactory.Get<RqCommand>());
        Assert.IsType<RqCommand>(ProtoFactory.Get(typeof(RqCommand)));
    }

    private static void CapAtThousand()
    {
        var pool = (ProtoPoolBase<RqCommand>)ProtoFactory.GetPool(typeof(RqCommand))!;
        var children = (ProtoPoolBase<userAttribute>)ProtoFactory.GetPool(typeof(userAttribute))!;
        // Both pools are emptied below, so the counts start at zero.
        pool.Dispose();
        children.Dispose();
        for (var i = 0; i < ProtoPoolBase<RqCommand>.POOL_SIZE_LIMIT; i++)
        {
            ProtoFactory.Recycle(new RqCommand());
        }
        Assert.Equal(1000, pool.Count);
        // This is the 1,001st instance. It must be cleared and its child handed on although the
        // parent itself is not queued.
        var extra = new RqCommand { Command = 9, UserAttribute = new userAttribute { Uid = "x" } };
        // Remembered before Recycle, which sets the property to null.
        var child = extra.UserAttribute;
        ProtoFactory.Recycle(extra);
        Assert.Equal(1000, pool.Count);
        Assert.Equal(0, extra.Command);
        Assert.Null(extra.UserAttribute);
        Assert.Equal(1, children.Count);
        Assert.Same(child, ProtoFactory.Get<userAttribute>());
        // Taking the 1,000 queued commands shows that the extra one is not among them.
        for (var i = 0; i < 1000; i++)
        {
            Assert.NotSame(extra, ProtoFactory.Get<RqCommand>());
        }
    }

    private static void SecondAddKeepsFirst()
    {
        var first = ProtoFactory.GetPool(typeof(matchInfo));
        // A repeated registration for one type is ignored without an error, whereas
        // AddCustomSerializer on a registered serializer throws.
        ProtoFactory.AddProtoPool(typeof(matchInfo), new MatchInfoPool());
        Assert.Same(first, ProtoFactory.GetPool(typeof(matchInfo)));
        Assert.Throws<InvalidOperationException>(() => ProtoBufSerializer.instance.AddCustomSerializer());
    }

    private static void ClearBringsFresh()
    {
        var given = ProtoFactory.Get<matchInfo>();
        ProtoFactory.Recycle(given);
        // Removes the pools themselves and not just their contents. Get does not register them
        // again, so from here on it creates new instances and Recycle keeps none.
        ProtoBufSerializer.instance.ClearProtoPool();
        Assert.Equal(0, ProtoFactory.Count);
        var fresh = ProtoFactory.Get<matchInfo>();
        Assert.NotSame(given, fresh);
        ProtoFactory.Recycle(fresh);
        Assert.NotSame(fresh, ProtoFactory.Get<matchInfo>());
        Assert.Null(ProtoFactory.Get(typeof(matchInfo)));
    }

    private static void SecondGiveBackRefused()
    {
        using var log = new LogCapture();
        var pool = (ProtoPoolBase<RqSignal>)ProtoFactory.GetPool(typeof(RqSignal))!;
        pool.Dispose();
        var signal = ProtoFactory.Get<RqSignal>();
        ProtoFactory.Recycle(signal);
        ProtoFactory.Recycle(signal);
        // The overload taking an object must apply the same check. Of three give-backs the first
        // is queued and two are logged.
        ProtoFactory.Recycle((object)signal);
        Assert.Equal(1, pool.Count);
        Assert.Equal(2, log.Console.Containing("given back twice").Length);
        Assert.Same(signal, ProtoFactory.Get<RqSignal>());
        // The queue held the signal once, so a second Get has to create another instance.
        Assert.NotSame(signal, ProtoFactory.Get<RqSignal>());
    }

    private static void ConcurrentFirstUse()
    {
        // The race is over quickly, so the registration is dropped and the start repeated 20
        // times.
        for (var round = 0; round < 20; round++)
        {
            Unregister();
            using var start = new Barrier(4);
            var errors = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
            // ToList creates the threads once, so the ones joined are the ones that were started.
            var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
            {
                try
                {
                    start.SignalAndWait();
                    var message = ProtoBufSerializer.Deserialize<RqAction2>(ProtoBufSerializer.ToBytes(new RqAction2 { ActionNo = 5 }));
                    Assert.Equal(5, message.ActionNo);
                    ProtoFactory.Recycle(message);
                }
                catch (Exception ex)
                {
                    // Failures, including failed assertions, are collected here, since an
                    // exception leaving a plain thread would end the process.
                    errors.Enqueue(ex);
                }
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            Assert.Empty(errors);
            Assert.Equal(269, ProtoFactory.Count);
        }
    }

    private static void ChildrenGoBackInOrder()
    {
        using var log = new LogCapture();
        var frames = (ProtoPoolBase<frameCommand2>)ProtoFactory.GetPool(typeof(frameCommand2))!;
        var turns = (ProtoPoolBase<PuAction2>)ProtoFactory.GetPool(typeof(PuAction2))!;
        // Empties the pools but leaves them registered, unlike ClearProtoPool, so the references
        // taken above stay valid.
        ProtoFactory.Dispose();
        var a = new frameCommand2 { Frame = [1, 2], Command = "a" };
        var b = new frameCommand2 { Command = "b" };
        var early = new frameCommand2();
        ProtoFactory.Recycle(early);
        // Five entries, two of them usable: a and b are kept, null is skipped, and the second a
        // and the already queued early are refused, which gives the two log entries.
        var turn = new PuAction2 { FrameCommandLists = { a, null!, b, a, early } };

        ProtoFactory.Recycle(turn);

        // The turn keeps its frames, in list order, with places of the frame pool's cap.
        Assert.Empty(turn.FrameCommandLists);
        Assert.Equal(1, frames.Count);
        Assert.Equal(2, frames.KeptByParents);
        Assert.Equal(2, log.Console.Containing("given back twice").Length);
        Assert.Null(a.Frame);
        Assert.False(a.ShouldSerializeCommand());
        // Takes the one queued frame out, so the read below has just the two kept frames to reuse.
        Assert.Same(early, ProtoFactory.Get<frameCommand2>());
        // TurnOf creates its messages directly, so building the input takes nothing from the
        // pools. The read gets the pooled turn, fills a and b in order and needs a new object for
        // the third frame.
        var read = ProtoBufSerializer.Deserialize<PuAction2>(ProtoBufSerializer.ToBytes(TurnOf(3)));
        Assert.Same(turn, read);
        Assert.Equal(0, frames.KeptByParents);
        Assert.Same(a, read.FrameCommandLists[0]);
        Assert.Same(b, read.FrameCommandLists[1]);
        Assert.Equal("c0", a.Command);
        Assert.Equal([2, 1, 2], read.FrameCommandLists[2].Frame);
        // The turn that was read owns a again, so the pool must not hand it out.
        Assert.NotSame(a, ProtoFactory.Get<frameCommand2>());
    }

    private static void ChildrenStopAtCap()
    {
        var frames = (ProtoPoolBase<frameCommand2>)ProtoFactory.GetPool(typeof(frameCommand2))!;
        frames.Dispose();
        // Leaves two free places, so of the five children below the first two are queued and the
        // other three are not.
        for (var i = 0; i < ProtoPoolBase<frameCommand2>.POOL_SIZE_LIMIT - 2; i++)
        {
            ProtoFactory.Recycle(new frameCommand2());
        }
        // Lengths 3001 to 3005 differ, so each array can be recognised when a buffer of its length
        // is requested again.
        var children = Enumerable.Range(0, 5).Select(i => new frameCommand2 { Frame = StreamBufferPool.GetBuffer(3001 + i), Command = "c" }).ToArray();
        // Collected before Recycle, which sets Frame to null.
        var arrays = children.Select(c => c.Frame!).ToArray();
        var turn = new PuAction2();
        turn.FrameCommandLists.AddRange(children);

        ProtoFactory.Recycle(turn);

        Assert.Equal(1000, frames.Count);
        Assert.All(children, c => Assert.Null(c.Frame));
        for (var i = 0; i < arrays.Length; i++)
        {
            // Getting the same arrays back shows that the frames dropped at the cap returned
            // theirs as well.
            Assert.Same(arrays[i], StreamBufferPool.GetBuffer(3001 + i));
        }
        // Removes the 998 fillers queued earlier; what remains are the first two children, in list
        // order.
        for (var i = 0; i < 998; i++)
        {
            ProtoFactory.Get<frameCommand2>();
        }
        Assert.Same(children[0], ProtoFactory.Get<frameCommand2>());
        Assert.Same(children[1], ProtoFactory.Get<frameCommand2>());
        Assert.Equal(0, frames.Count);
    }

    /// <summary>
    /// Frame i holds the bytes i, 1, 2 and a command that is empty for odd i: frame 2 has "c2",
    /// frame 3 has "". A reused frame that kept an old command would therefore show.
    /// </summary>
    private static PuAction2 TurnOf(int frames)
    {
        var turn = new PuAction2();
        for (var i = 0; i < frames; i++)
        {
            turn.FrameCommandLists.Add(new frameCommand2 { Frame = [(byte)i, 1, 2], Command = i % 2 == 0 ? "c" + i : "" });
        }
        return turn;
    }

    private static void ManyChildrenReadFromPool()
    {
        var frames = (ProtoPoolBase<frameCommand2>)ProtoFactory.GetPool(typeof(frameCommand2))!;
        var turns = (ProtoPoolBase<PuAction2>)ProtoFactory.GetPool(typeof(PuAction2))!;
        ProtoFactory.Dispose();
        var pooled = Enumerable.Range(0, 40).Select(_ => new frameCommand2()).ToArray();
        // The order of these give-backs is the order in which the read must take the frames out.
        foreach (var frame in pooled)
        {
            ProtoFactory.Recycle(frame);
        }
        var bytes = ProtoBufSerializer.ToBytes(TurnOf(40));

        var turn = ProtoBufSerializer.Deserialize<PuAction2>(bytes);

        // Compares position by position: the oldest pooled frame must become the first in the
        // turn, and none may be left queued.
        Assert.Equal(pooled, turn.FrameCommandLists);
        Assert.Equal(0, frames.Count);
        Assert.Equal(Wire.Hex(bytes), Wire.Hex(Wire.Body(turn)));
        Assert.Equal("c38", turn.FrameCommandLists[38].Command);
        ProtoFactory.Recycle(turn);
        // The turn keeps its first 16 frames; the rest wait in the frame pool.
        Assert.Equal(24, frames.Count);
        Assert.Equal(16, frames.KeptByParents);
        var again = ProtoBufSerializer.Deserialize<PuAction2>(bytes);
        Assert.Same(turn, again);
        // The kept 16 are used first and then the 24 queued ones, which restores the order of the
        // first read.
        Assert.Equal(pooled, again.FrameCommandLists);
        Assert.Equal(Wire.Hex(bytes), Wire.Hex(Wire.Body(again)));
        Assert.Equal(0, frames.Count + frames.KeptByParents);
    }

    private static void CutTurnGivesFramesBack()
    {
        var frames = (ProtoPoolBase<frameCommand2>)ProtoFactory.GetPool(typeof(frameCommand2))!;
        ProtoFactory.Dispose();
        for (var i = 0; i < 5; i++)
        {
            ProtoFactory.Recycle(new frameCommand2());
        }
        var bytes = ProtoBufSerializer.ToBytes(TurnOf(5));
        // The body ends four bytes early, so the read fails with a ProtoException instead of
        // returning a turn.
        var cut = bytes.AsSpan(0, bytes.Length - 4).ToArray();

        Assert.Throws<ProtoException>(() => ProtoBufSerializer.Deserialize<PuAction2>(cut));

        // Counts both places, since a returned frame may be queued or kept by the pooled turn; the
        // five must all be accounted for.
        Assert.Equal(5, frames.Count + frames.KeptByParents);
    }

    private static void KeptFramesHoldTheCaps()
    {
        var frames = (ProtoPoolBase<frameCommand2>)ProtoFactory.GetPool(typeof(frameCommand2))!;
        var turns = (ProtoPoolBase<PuAction2>)ProtoFactory.GetPool(typeof(PuAction2))!;
        ProtoFactory.Dispose();
        var kept = TurnOf(10);
        // The ten frames stay with the turn and are counted in KeptByParents, not in the frame
        // pool's queue.
        ProtoFactory.Recycle(kept);
        Assert.Equal(10, frames.KeptByParents);
        // The kept frames take places of the cap: the frame pool now queues at most 990.
        for (var i = 0; i < ProtoPoolBase<frameCommand2>.POOL_SIZE_LIMIT; i++)
        {
            ProtoFactory.Recycle(new frameCommand2());
        }
        Assert.Equal(990, frames.Count);
        // With the cap full, another turn's frames go back the usual way and are dropped past the cap.
        var second = TurnOf(4);
        // Copied before Recycle, which empties the turn's list. The frames are needed below to
        // check that they were cleared although not queued.
        var secondFrames = second.FrameCommandLists.ToArray();
        ProtoFactory.Recycle(second);
        Assert.Equal(10, frames.KeptByParents);
        Assert.Equal(990, frames.Count);
        Assert.All(secondFrames, f => Assert.Null(f.Frame));
        // Taking a turn out gives its places back; emptying the turn pool gives back those of the turns it held.
        Assert.Same(kept, ProtoFactory.Get<PuAction2>());
        Assert.Equal(0, frames.KeptByParents);
        // The turn goes back without having been refilled, and the count returns to 10: its frames
        // had stayed with it while it was out.
        ProtoFactory.Recycle(kept);
        Assert.Equal(10, frames.KeptByParents);
        turns.Dispose();
        Assert.Equal(0, frames.KeptByParents);
        // Repeats the check with an empty frame pool: three frames are kept although none is
        // queued, and emptying the turn pool brings the count back to zero.
        frames.Dispose();
        ProtoFactory.Recycle(TurnOf(3));
        Assert.Equal(3, frames.KeptByParents);
        turns.Dispose();
        Assert.Equal(0, frames.KeptByParents);
    }
}
