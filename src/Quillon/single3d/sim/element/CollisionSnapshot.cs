using GameItems.Snake;

namespace GameItems.Base;

/// <summary>The loaded snakes of one collision pass, in list order. The entries are reused from one publication to the next.</summary>
public sealed class CollisionSnapshot
{
    private readonly List<SnakeCollideInfo> entries = new();

    public int Count { get; private set; }

    /// <summary>The frame in which the main thread published it.</summary>
    public int Frame { get; set; }

    public SnakeCollideInfo this[int index] => entries[index];

    public void Fill(List<ISnakePlayer>? snakes)
    {
        int count = 0;
        if (snakes != null)
        {
            for (int i = 0; i < snakes.Count; i++)
            {
                ISnakePlayer snake = snakes[i];
                if (!snake.IsLoaded)
                {
                    continue;
                }
                if (count == entries.Count)
                {
                    entries.Add(new SnakeCollideInfo());
                }
                entries[count++].CopyFrom(snake);
            }
        }
        for (int i = count; i < Count; i++)
        {
            entries[i].Clear();
        }
        Count = count;
    }
}
