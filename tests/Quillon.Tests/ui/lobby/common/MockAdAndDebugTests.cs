/*
 * Checks the mock advert's countdown and answer, the play-time text and the debug panel's keys.
 * The debug flag sits in a shared static manifest, so each test that changes it saves it first and
 * restores it in a finally block. The advert tests run in a lobby world and collect the answers
 * from the callback. The key test needs only an engine run with a scripted input device, where a
 * press or release is seen when the next frame runs.
 */
using DataModel.Store;
using Quillon.Engine;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.common;

/// <summary>The mock advert and the lobby's debug panel, which exist in debug builds only.</summary>
[Collection("Log")]
public sealed class MockAdAndDebugTests
{
    [Fact]
    public void The_mock_advert_counts_three_two_one_zero_and_then_reports_it_watched_once()
    {
        bool debug = ManifestStore.mSysManifest.is_debug;
        using var world = new LobbyWorld();
        ManifestStore.mSysManifest.is_debug = true;
        try
        {
            var answers = new List<bool>();
            MockAd.Show(answers.Add);
            // One frame lets the form open, so that Find returns it and the first text can be
            // read.
            world.Frames(1);
            MockAdForm form = world.Find<MockAdForm>(UIFormId.MockADForm)!;
            var shown = new List<string> { form.text!.text };
            // Four seconds of frames cover 3, 2, 1 and 0 and the answer after them. Only changes
            // of text are stored, so each number shows up once.
            for (int i = 0; i < 4 * 60; i++)
            {
                world.Frames(1);
                if (shown[^1] != form.text.text)
                {
                    shown.Add(form.text.text);
                }
            }
            Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
            // The list has exactly one entry, which rules out a second report in the frames after
            // the countdown.
            Assert.Equal(new[] { true }, answers);
        }
        finally
        {
            ManifestStore.mSysManifest.is_debug = debug;
        }
    }

    [Fact]
    public void Without_debugging_on_the_mock_advert_answers_not_watched_and_opens_nothing()
    {
        bool debug = ManifestStore.mSysManifest.is_debug;
        using var world = new LobbyWorld();
        ManifestStore.mSysManifest.is_debug = false;
        try
        {
            var answers = new List<bool>();
            MockAd.Show(answers.Add);
            world.Frames(2);
            // The caller still gets an answer, so code waiting on the callback is not left
            // hanging.
            Assert.Equal(new[] { false }, answers);
            Assert.Null(world.Find<MockAdForm>(UIFormId.MockADForm));
        }
        finally
        {
            ManifestStore.mSysManifest.is_debug = debug;
        }
    }

    /// <summary>
    /// Arguments are in seconds: 5400 - 3600 = 1800 s is 30 minutes left. A total of 59.5 s is
    /// shown as 1 minute rather than 0, with 59 left.
    /// </summary>
    [Theory]
    [InlineData(5400, 3600f, "limit:90 total:60 left:30")]
    [InlineData(3600, 59.5f, "limit:60 total:1 left:59")]
    public void The_play_time_toast_tells_whole_minutes(int limit, float total, string text) =>
        Assert.Equal(text, GameDebugger.LimitText(limit, total));

    [Fact]
    public void F2_with_F3_does_nothing_F3_alone_switches_the_check_and_F4_asks_before_wiping()
    {
        bool debug = ManifestStore.mSysManifest.is_debug;
        var input = new ScriptedInputDevice();
        using var run = new EngineRun(1.0 / 60, input);
        ManifestStore.mSysManifest.is_debug = true;
        Toast.Clear();
        Confirm.Clear();
        try
        {
            GameDebugger panel = new GameObject("GameDebugger").AddComponent<GameDebugger>();
            // Lets the panel run a frame before its starting state is read and any key goes down.
            run.Frame();
            bool before = panel.Certificate;
            // Both keys go down before the same frame, so the panel sees them together and must
            // leave the check alone, with no toast.
            input.Press(KeyCode.F2);
            input.Press(KeyCode.F3);
            run.Frame();
            // Released with a frame of its own, so that the next F3 counts as a new press.
            input.Release(KeyCode.F2);
            input.Release(KeyCode.F3);
            run.Frame();
            Assert.Equal(before, panel.Certificate);
            Assert.Empty(Toast.Shown);
            input.Press(KeyCode.F3);
            run.Frame();
            input.Release(KeyCode.F3);
            run.Frame();
            Assert.NotEqual(before, panel.Certificate);
            Assert.Single(Toast.Shown);
            input.Press(KeyCode.F4);
            run.Frame();
            // F4 only puts up a question; the test does not answer it, so nothing is wiped.
            Assert.Single(Confirm.History);
        }
        finally
        {
            ManifestStore.mSysManifest.is_debug = debug;
            Toast.Clear();
            Confirm.Clear();
        }
    }
}
