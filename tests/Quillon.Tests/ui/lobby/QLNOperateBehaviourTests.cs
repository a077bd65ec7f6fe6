/*
 * Checks the two static calculations behind steering: turning the current heading toward a target
 * in limited steps, and finding the heading from a finger's offset to the joystick centre.
 * Headings are whole degrees, and most of the cases sit on the wrap between 360 and 0.
 */
using Quillon.Engine;
using UI.Game;

namespace Quillon.Tests.ui.lobby;

[Collection("Log")]
public sealed class QLNOperateBehaviourTests
{
    [Theory]
    [InlineData(30, 90, 180, new[] { 120, 150, 180 })]
    [InlineData(30, 350, 10, new[] { 20, 10 })]
    [InlineData(20, 340, 20, new[] { 360, 20 })]
    [InlineData(30, 0, 180, new[] { 30 })]
    [InlineData(30, 100, 90, new[] { 90 })]
    [InlineData(30, 200, 100, new[] { 170, 140, 110, 100 })]
    [InlineData(30, 10, 300, new[] { 340, 310, 300 })]
    public void The_heading_turns_toward_the_finger_by_at_most_the_angle_limit(int limit, int from, int target, int[] steps)
    {
        // Direction is static, so the old value is put back even when an assertion fails.
        int before = QLNOperateBehaviour.Direction;
        try
        {
            QLNOperateBehaviour.Direction = from;
            foreach (int expected in steps)
            {
                // Each call moves by at most the limit along the shorter way, and a half turn from
                // 0 to 180 goes upward. From 350 to 10 with a limit of 30 the first step lands on
                // 350 + 30 - 360 = 20, past the target, and the second on 10. A step may also rest
                // on 360 instead of 0.
                QLNOperateBehaviour.ChangeDir(target, limit);
                Assert.Equal(expected, QLNOperateBehaviour.Direction);
            }
        }
        finally
        {
            QLNOperateBehaviour.Direction = before;
        }
    }

    [Theory]
    [InlineData(1f, 0f, 0)]
    [InlineData(0f, 1f, 90)]
    [InlineData(-1f, 0f, 180)]
    [InlineData(0f, -1f, 270)]
    [InlineData(1f, -1f, 315)]
    [InlineData(0f, 0f, 0)]
    public void A_finger_gives_the_heading_from_the_joystick_centre(float dx, float dy, int heading)
    {
        var center = new Vector3(100f, 50f, 0f);
        // Degrees run from the positive x axis toward positive y and are never negative: (1, -1)
        // gives 315, not -45. A finger exactly on the centre gives 0.
        Assert.Equal(heading, QLNOperateBehaviour.HeadingTo(center, center + new Vector3(dx, dy, 0f)));
    }
}
