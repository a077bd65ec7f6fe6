namespace GameItems.Snake.Components;

/// <summary>
/// What a computer snake's head saw in one collision test: the nearest snake node on each side of the
/// heading, the farthest snake node in view and the nearest wreck. The collision thread fills one set
/// while the main thread decides by the last finished one.
/// </summary>
public sealed class AiRecordSet
{
    public QLNMinDisInfo snakeInfoLeft;
    public QLNMinDisInfo snakeInfoRight;
    public QLNMinDisInfo minSnakeInfo;
    public QLNMinDisInfo wreckInfo;

    /// <summary>Set when a collision test began this set (the decision's change type then goes back to none).</summary>
    public bool tested;

    public void Clear(bool newTest)
    {
        snakeInfoLeft.Reset();
        snakeInfoRight.Reset();
        minSnakeInfo.Reset();
        wreckInfo.Reset();
        tested = newTest;
    }
}
