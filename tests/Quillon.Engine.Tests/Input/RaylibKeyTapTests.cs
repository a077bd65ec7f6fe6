/*
 * Feeds queued key presses and a held state into the window's key handling and compares the
 * outcome frame by frame. FakeKeys stands in for the key queue, KeysOnly passes just the key
 * polling on to the input system, and each case is written as a string with one character per
 * frame. The static input is replaced during a test and must be reset afterwards.
 */
using Quillon.Engine.Rendering;

namespace Quillon.Engine.Tests.Input;

/// <summary>The window's key handling fed through its key queue, without a window.</summary>
public sealed class RaylibKeyTapTests
{
    private const int Y = 'Y';

    // Per frame: the presses queued since the last frame, and whether Y is held when the frame polls.
    public static TheoryData<string, (int[] Queued, bool Held)[], string> Cases => new()
    {
        { "a tap pressed and released between two frames", new[] { (new[] { Y }, false), (new int[0], false), (new int[0], false) }, "D.." },
        { "two taps between the same two frames", new[] { (new[] { Y, Y }, false), (new int[0], false) }, "D." },
        { "a key held over three frames", new[] { (new[] { Y }, true), (new int[0], true), (new int[0], true), (new int[0], false) }, "DHH." },
        { "a tap, a frame up, then another tap", new[] { (new[] { Y }, false), (new int[0], false), (new[] { Y }, false) }, "D.D" },
        { "a key the game does not map", new[] { (new[] { 161 }, false), (new int[0], false) }, ".." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_pressed_since_the_last_frame_is_down_once_even_when_it_is_up_again(string name, (int[] Queued, bool Held)[] frames, string expected)
    {
        var keys = new FakeKeys();
        Engine.Input.Reset(new KeysOnly(new RaylibInputDevice(keys)));
        try
        {
            var seen = new System.Text.StringBuilder();
            foreach ((int[] queued, bool held) in frames)
            {
                keys.Queue(queued, held);
                Engine.Input.Update();
                // GetKeyDown has to be asked first, because a held key also answers true to GetKey
                // in the frame of its press.
                seen.Append(Engine.Input.GetKeyDown(KeyCode.Y) ? 'D' : Engine.Input.GetKey(KeyCode.Y) ? 'H' : '.');
            }

            Assert.True(expected == seen.ToString(), name + ": expected " + expected + ", saw " + seen);
        }
        finally
        {
            // The input state is static, so the fake device is removed even when the assertion
            // fails, or later tests would read from it.
            Engine.Input.Reset(null);
        }
    }

    /// <summary>
    /// Forwards the key part of the device and nothing else, so no mouse or other polling is asked
    /// for.
    /// </summary>
    private sealed class KeysOnly(RaylibInputDevice device) : IInputDevice
    {
        public void Poll(InputFrame frame) => device.PollKeys(frame);
    }

    private sealed class FakeKeys : IKeyQueue
    {
        private readonly Queue<int> pressed = new();
        private bool yHeld;

        public void Queue(int[] presses, bool held)
        {
            foreach (int key in presses)
            {
                pressed.Enqueue(key);
            }
            // The held state is set apart from the queue, which lets a case queue a press for a
            // key that is already up.
            yHeld = held;
        }

        public bool IsKeyDown(int key) => key == Y && yHeld;

        /// <summary>
        /// Zero tells the caller that the queue is empty. Each press is handed out once.
        /// </summary>
        public int GetKeyPressed() => pressed.Count > 0 ? pressed.Dequeue() : 0;
    }
}
