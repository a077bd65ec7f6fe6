namespace LibThirdOwn.VTTimer;

/// <summary>One named timer of <see cref="VT_Timer"/>; records are pooled and reused.</summary>
public sealed class Event
{
    public const string DefaultName = "Default";

    public Callback? Function;
    public object? Arguments;
    public int Iterations;
    public float Interval = -1f;
    public float DueTime;
    public float StartTime;
    public float LifeTime;
    public bool Paused;
    public bool Repeat;
    public int LeftIterations;
    public string EventName = DefaultName;

    private bool isActive;

    /// <summary>False once the timer has finished or was cancelled.</summary>
    public bool IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    /// <summary>Clears the record (the name stays) and moves it from the running timers to the pool.</summary>
    public void Recycle()
    {
        LeftIterations = 0;
        isActive = false;
        Function = null;
        Arguments = null;
        Iterations = 0;
        Interval = 0f;
        DueTime = 0f;
        StartTime = 0f;
        LifeTime = 0f;
        Paused = false;
        Repeat = false;
        if (VT_Timer.m_Active.Remove(this))
        {
            VT_Timer.m_Pool.Add(this);
        }
    }
}
