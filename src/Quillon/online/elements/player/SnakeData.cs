namespace NGame.Data.Player;

/// <summary>A participant's snake look: head skin and kill style. The snake subsystem adds the body fields.</summary>
public class SnakeData
{
    /// <summary>Skin id of the head (the look).</summary>
    public int headId;

    /// <summary>Kill-style id: the look of the wreck the snake leaves when it kills.</summary>
    public int ksId;

    public virtual void Clear()
    {
        headId = 0;
        ksId = 0;
    }
}
