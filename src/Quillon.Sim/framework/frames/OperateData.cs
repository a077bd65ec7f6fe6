namespace Quillon.Framework.Frames;

/// <summary>One own input of one server turn.</summary>
public struct OperateData
{
    public int turn;

    /// <summary>Whole degrees; 511 = no input.</summary>
    public int dir;
    public bool isSpeed;

    /// <summary>When the input was sent, milliseconds since the Unix epoch; 0 for confirmed entries.</summary>
    public long time;

    /// <summary>An input stamped with the current time.</summary>
    public OperateData(int turn, int dir, bool isSpeed)
        : this(turn, dir, isSpeed, WallClock.Now)
    {
    }

    public OperateData(int turn, int dir, bool isSpeed, long time)
    {
        this.turn = turn;
        this.dir = dir;
        this.isSpeed = isSpeed;
        this.time = time;
    }
}
