/*
 * Checks OrderedTurnBuffer, which hands numbered turns to a callback in strict sequence whatever
 * order they are offered in. A turn ahead of the next number waits, filling the gap releases the
 * waiting run, and repeats go to an optional discard callback. The theory replays whole streams,
 * while the facts look at Offer's return value, Clear and setting LastTaken.
 */
using LibBase.Extension;

namespace Quillon.Tests.foundation.collections;

public sealed class OrderedTurnBufferTests
{
    private sealed record Turn(int Number, string Copy);

    // Each offer is a turn number with a copy name (a second offer of a number is a second copy).
    public static TheoryData<string, int[], string[], string[], int> Streams => new()
    {
        { "in order", [1, 2, 3], ["1a", "2a", "3a"], [], 0 },
        { "an early turn waits for the gap", [1, 3, 4], ["1a"], [], 2 },
        { "filling the gap takes every early turn after it", [1, 3, 4, 2], ["1a", "2a", "3a", "4a"], [], 0 },
        { "a turn again is dropped", [1, 2, 1, 2], ["1a", "2a"], ["1b", "2b"], 0 },
        { "a later copy of an early turn replaces the waiting one", [3, 3, 1, 2], ["1a", "2a", "3b"], ["3a"], 0 },
        { "an early copy of the turn taken directly is let go", [1, 3, 2, 3], ["1a", "2a", "3a"], ["3b"], 0 },
        { "turn 0 and below count as taken", [0, -4, 1], ["1a"], ["0a", "-4a"], 0 },
    };

    /// <summary>
    /// Cases list the offers, the copies taken, the copies discarded and the count still waiting.
    /// For offers 3, 3, 1, 2, copy 3a waits until 3b replaces it and is discarded; 1a is taken at
    /// once, then 2a closes the gap and brings 3b with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Streams))]
    public void Turns_are_taken_by_number_in_order(string stream, int[] offers, string[] taken, string[] discarded, int waiting)
    {
        _ = stream;
        var takenCopies = new List<string>();
        var discardedCopies = new List<string>();
        // Declared before construction because the callback reads it; the callback first runs
        // during Offer, when it is assigned.
        OrderedTurnBuffer<Turn>? buffer = null;
        buffer = new OrderedTurnBuffer<Turn>(
            (number, turn) =>
            {
                Assert.Equal(number, turn.Number);
                // LastTaken has already moved to this turn when the callback runs.
                Assert.Equal(number, buffer!.LastTaken);
                takenCopies.Add(Name(turn));
            },
            turn => discardedCopies.Add(Name(turn)));

        var copies = new Dictionary<int, char>();
        foreach (int number in offers)
        {
            // The first offer of a number is copy "a", the next "b", so results show which copy
            // survived.
            char copy = copies[number] = copies.TryGetValue(number, out char seen) ? (char)(seen + 1) : 'a';
            buffer.Offer(number, new Turn(number, copy.ToString()));
        }

        Assert.Equal(taken, takenCopies);
        Assert.Equal(discarded, discardedCopies);
        Assert.Equal(waiting, buffer.EarlyCount);
    }

    [Fact]
    public void Offers_say_what_became_of_them_and_a_restore_resumes_after_the_set_turn()
    {
        var taken = new List<int>();
        var buffer = new OrderedTurnBuffer<int>((number, _) => taken.Add(number));

        Assert.Equal(TurnIntake.Early, buffer.Offer(2, 0));
        Assert.Equal(TurnIntake.Taken, buffer.Offer(1, 0));
        // Turn 2 was waiting and was taken along with turn 1, so offering it again is a repeat.
        Assert.Equal(TurnIntake.AlreadyTaken, buffer.Offer(2, 0));

        buffer.Offer(9, 0);
        buffer.Clear();
        Assert.Equal(0, buffer.EarlyCount);
        // Clear drops the waiting turn 9 but keeps the position in the sequence.
        Assert.Equal(2, buffer.LastTaken);

        // Moving the position makes 41 the next turn, without 3 to 40 ever being offered.
        buffer.LastTaken = 40;
        Assert.Equal(TurnIntake.AlreadyTaken, buffer.Offer(40, 0));
        Assert.Equal(TurnIntake.Taken, buffer.Offer(41, 0));
        Assert.Equal([1, 2, 41], taken);
    }

    [Fact]
    public void Clear_lets_go_of_every_waiting_turn()
    {
        var discarded = new List<int>();
        var buffer = new OrderedTurnBuffer<int>((_, _) => { }, discarded.Add);
        buffer.Offer(5, 50);
        buffer.Offer(7, 70);

        buffer.Clear();

        // Sorted first, so the test does not depend on the order in which Clear discards.
        Assert.Equal([50, 70], discarded.Order());
        Assert.Equal(TurnIntake.Taken, buffer.Offer(1, 10));
    }

    /// <summary>
    /// The invariant culture keeps the minus sign of "-4a" the same on any machine.
    /// </summary>
    private static string Name(Turn turn) => turn.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + turn.Copy;
}
