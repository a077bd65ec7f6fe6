namespace LibBase.Extension;

/// <summary>
/// Turns taken strictly in the order of their numbers: the next one is handed on at once, and so is every turn that
/// came early and follows it; one that comes early waits; one already taken is dropped. A turn left behind (dropped,
/// replaced by a later copy while it waited, or cleared) goes to the discard action, so pooled turns return to their
/// pool. Main thread only.
/// </summary>
public sealed class OrderedTurnBuffer<T>
{
    private readonly Dictionary<int, T> early = new();
    private readonly Action<int, T> take;
    private readonly Action<T>? discard;
    private int lastTaken;

    /// <param name="take">Told each turn in order, with its number, after <see cref="LastTaken"/> became that number.</param>
    /// <param name="discard">Told each turn the buffer lets go of without taking it.</param>
    public OrderedTurnBuffer(Action<int, T> take, Action<T>? discard = null)
    {
        this.take = take;
        this.discard = discard;
    }

    /// <summary>The number of the last turn taken; set it to resume after a restore.</summary>
    public int LastTaken
    {
        get => Volatile.Read(ref lastTaken);
        set => Volatile.Write(ref lastTaken, value);
    }

    /// <summary>How many turns wait for the ones before them.</summary>
    public int EarlyCount => early.Count;

    public TurnIntake Offer(int number, T turn)
    {
        if (number <= lastTaken)
        {
            discard?.Invoke(turn);
            return TurnIntake.AlreadyTaken;
        }
        if (number > lastTaken + 1)
        {
            if (early.TryGetValue(number, out T? waiting) && !ReferenceEquals(waiting, turn))
            {
                discard?.Invoke(waiting);
            }
            early[number] = turn;
            return TurnIntake.Early;
        }
        while (true)
        {
            LastTaken = number;
            // A copy of this turn that came early is not needed any more.
            if (early.Remove(number, out T? copy) && !ReferenceEquals(copy, turn))
            {
                discard?.Invoke(copy);
            }
            take(number, turn);
            if (!early.Remove(number + 1, out T? next))
            {
                return TurnIntake.Taken;
            }
            number++;
            turn = next;
        }
    }

    /// <summary>Lets go of every waiting turn; <see cref="LastTaken"/> stays until it is set.</summary>
    public void Clear()
    {
        if (discard != null)
        {
            foreach (T turn in early.Values)
            {
                discard(turn);
            }
        }
        early.Clear();
    }
}
