/*
 * Drives FPSManager from AddFrame through Tick to the frame listener, once with local frames and
 * once with numbered server frames. The listener gets the running index and the frame, or null
 * where an index has none. Both tests keep only the first command's argument, which Frame sets to
 * the id, so the recorded list shows which frame ran where.
 */
using DataModel.Bean.Game;
using LibThirdOwn.Network.FPS;
using Quillon.Engine.Framework;

namespace Quillon.Tests.single3d.feed;

public class FPSManagerTests
{
    /// <summary>
    /// Takes the frame from the reference pool and uses the id as the direction value too, so a
    /// frame can be recognised by its content after it has run.
    /// </summary>
    private static QLNFrameInfo Frame(int id)
    {
        QLNFrameInfo frame = ReferencePool.Acquire<QLNFrameInfo>();
        frame.frameId = id;
        frame.frameInfos.Add(new ActionInfo(ActionInfo.CmdDirection, id, 0));
        return frame;
    }

    [Fact]
    public void Local_frames_run_one_per_tick_and_an_index_without_a_frame_runs_none()
    {
        var manager = new FPSManager();
        var run = new List<(int Index, int? Arg)>();
        manager.SetFrameListener((index, frame) => run.Add((index, frame?.frameInfos[0].args as int?)));
        manager.Start(new FPSOptions.Builder().UseLocal(true).Build());

        manager.AddFrame(Frame(0));
        manager.Tick();
        manager.Tick();
        manager.AddFrame(Frame(5));
        manager.AddFrame(Frame(6));
        manager.Tick();

        // The index counts ticks, not frame ids: frame 0 runs at index 1 and index 2 is empty.
        // Frames 5 and 6 are both added before the third tick, and the later one replaces the
        // earlier at index 3.
        Assert.Equal(new (int, int?)[] { (1, 0), (2, null), (3, 6) }, run);
    }

    [Fact]
    public void Received_frames_run_in_order_of_their_number_and_a_repeat_is_dropped()
    {
        var manager = new FPSManager();
        var run = new List<int?>();
        manager.SetFrameListener((_, frame) => run.Add(frame?.frameInfos[0].args as int?));
        manager.Start(new FPSOptions.Builder().SetClientFrameRate(2).SetDelayBuffSize(0).Build());

        foreach (int id in new[] { 1, 2, 4, 3, 3 })
        {
            manager.AddFrame(Frame(id));
        }
        // At 2 client frames per server frame, server frame n runs at index 2n and unlocks up to
        // 2n + 1, so frame 4 gives 9. Frame 4 arrives before 3 and has to wait for it.
        Assert.Equal((4, 9), (manager.LastReceiveIndex, manager.LockedFrameIndex));
        // A tick need not run exactly one frame, so the loop goes by the index and the cap of 20
        // keeps a stuck manager from hanging the test.
        for (int i = 0; i < 20 && manager.CurrentFrameIndex < manager.LockedFrameIndex; i++)
        {
            manager.Tick();
        }

        Assert.Equal(new int?[] { null, 1, null, 2, null, 3, null, 4, null }, run);
        manager.Stop();
    }
}
