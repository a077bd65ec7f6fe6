/*
 * Follows player input from ActionSender into the frame stores and out again through
 * GetCacheFrame. While a game is started, each rendered frame builds one command frame and
 * announces it with EventReceiveFrameArgs, and a started GameFrameStore keeps it for the game to
 * take. The last test feeds an OnLineFrameStore directly with server frames instead. Stores,
 * events and the sender are reached through static members, so the class joins the Log collection,
 * whose tests xUnit does not run in parallel with each other.
 */
using DataModel.Bean.Game;
using DataModel.Store;
using LibThirdOwn.Network.FPS;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;
using UI.Game;

namespace Quillon.Tests.single3d.feed;

[Collection("Log")]
public sealed class LocalFrameFeedTests
{
    private static FPSOptions Local() => new FPSOptions.Builder().UseLocal(true).Build();

    [Fact]
    public void Every_rendered_frame_stores_one_frame_of_a_direction_then_a_speed_command()
    {
        using var world = new Game3dWorld();
        GameFrameStore store = StoreManager.GameFrameStore!;
        store.Start(Local());
        // The focus player's id becomes the third value of both commands, and the two static input
        // fields become their arguments.
        QLNGameCamera.FocusPlayerId = 3;
        QLNOperateBehaviour.Direction = 123;
        QLNOperateBehaviour.IsSpeedUp = true;
        var frames = new List<(int Id, ActionInfo[] Commands)>();
        // The commands are copied while the event is handled, because the frame itself is pooled
        // and may be replaced by the next one before the assertions run.
        EventHandler<GameEventArgs> count = (_, e) => frames.Add((0, ((QLNFrameInfo)((EventReceiveFrameArgs)e).Frame!).frameInfos.ToArray()));
        MainGame.Event!.Subscribe(EventReceiveFrameArgs.EventId, count);
        ActionSender.Instance.StartGame(true, 50);

        world.Frames(3);

        Assert.Equal(3, frames.Count);
        Assert.All(frames, f => Assert.Equal(new[] { new ActionInfo(10000, 123, 3), new ActionInfo(10001, true, 3) }, f.Commands));
        // The argument is held as an object, so the boxed type is checked as well: a direction
        // must unbox as int and a speed command as bool.
        Assert.IsType<int>(frames[0].Commands[0].args);
        Assert.IsType<bool>(frames[0].Commands[1].args);
        // Nobody took a frame: each new one replaced the last under the next index.
        var local = (LocalFrameStore)store.ActiveStore!;
        Assert.Equal(1, local.StoredCount);
        QLNFrameInfo frame = store.GetCacheFrame()!;
        Assert.Equal(1, frame.frameId);
        MainGame.Event.Unsubscribe(EventReceiveFrameArgs.EventId, count);
    }

    [Fact]
    public void A_second_start_without_release_keeps_one_dispatch_a_frame()
    {
        using var world = new Game3dWorld();
        StoreManager.GameFrameStore!.Start(Local());
        int fired = 0;
        EventHandler<GameEventArgs> count = (_, _) => fired++;
        MainGame.Event!.Subscribe(EventReceiveFrameArgs.EventId, count);

        // Were the second start to add another dispatch, four rendered frames would fire eight
        // events instead of four.
        ActionSender.Instance.StartGame(true, 50);
        ActionSender.Instance.StartGame(true, 50);
        world.Frames(4);

        Assert.Equal(4, fired);
        ActionSender.Instance.Release();
        world.Frames(2);
        Assert.Equal(4, fired);
        MainGame.Event.Unsubscribe(EventReceiveFrameArgs.EventId, count);
    }

    [Fact]
    public void A_frame_nobody_stores_goes_back_to_the_pool()
    {
        using var world = new Game3dWorld();
        ActionSender.Instance.StartGame(true, 50);
        // No store has been started here, so nothing takes ownership of the frames. The count in
        // use must come back to this value, otherwise each rendered frame would leak one.
        int inUse = ReferencePool.GetUsingReferenceCount(typeof(QLNFrameInfo));

        world.Frames(3);

        Assert.Equal(inUse, ReferencePool.GetUsingReferenceCount(typeof(QLNFrameInfo)));
    }

    [Fact]
    public void Taking_a_frame_advances_the_index_also_when_none_is_stored()
    {
        using var world = new Game3dWorld();
        GameFrameStore store = StoreManager.GameFrameStore!;
        store.Start(Local());

        // An empty local store still moves on: two takes give index 2, so the local game runs on
        // without input instead of waiting for it.
        Assert.Null(store.GetCacheFrame());
        Assert.Null(store.GetCacheFrame());

        Assert.Equal(2, store.CurrentIndex);
        Assert.Equal(1, store.Speed);
        Assert.Null(store.GetHistoryFrame(1));
    }

    [Fact]
    public void A_server_frame_received_twice_is_taken_once_and_early_ones_wait_in_order()
    {
        using var world = new Game3dWorld();
        // The function supplies the client frames per server frame. With 2, server frame n is
        // taken at index 2n and unlocks indexes up to 2n + 1.
        var store = new OnLineFrameStore(() => 2);
        store.Start();
        QLNFrameInfo Frame(int id)
        {
            QLNFrameInfo f = ReferencePool.Acquire<QLNFrameInfo>();
            f.frameId = id;
            f.frameInfos.Add(new ActionInfo(10000, id, 0));
            return f;
        }

        store.Receive(Frame(1));
        store.Receive(Frame(1));
        store.Receive(Frame(3));
        // Frame 3 is held back because 2 is missing, so only frame 1 counts as received and the
        // lock stands at 2 * 1 + 1 = 3.
        Assert.Equal((1, 3), (store.LastReceiveIndex, store.LockedFrameIndex));
        store.Receive(Frame(2));

        // Frame 2 closes the gap and releases the waiting frame 3 in the same call, which moves
        // the lock to 2 * 3 + 1 = 7.
        Assert.Equal((3, 7), (store.LastReceiveIndex, store.LockedFrameIndex));
        int?[] taken = Enumerable.Range(0, 7).Select(_ => store.GetCacheFrame()?.frameInfos[0].args as int?).ToArray();

        Assert.Equal(new int?[] { null, 1, null, 2, null, 3, null }, taken);
        // At the locked index a take returns null without advancing, unlike the local store, so no
        // index is passed before its server frame is there.
        Assert.Null(store.GetCacheFrame());
        Assert.Equal(7, store.GetCurrentIndex());
        store.Release();
    }
}
