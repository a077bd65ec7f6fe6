using DataModel.Store;
using GameData;
using LibBase.Vesta;
using Module.Single;
using Quillon.Engine;
using Quillon.Shell;

namespace SingleGame;

/// <summary>
/// Watches the frame times of a running 3D game: it counts lagging and non-fluent frames and a running
/// variance of the frame time above the mode's budget, reports them at the configured interval and when
/// the game ends, and drops from 60 to 30 frames a second for the rest of the game when more than 60 %
/// of an interval's frames were not fluent.
/// </summary>
public sealed class ProfileController : IGameLifeCycle
{
    /// <summary>Share of non-fluent frames in an interval above which a game at 60 frames a second drops to 30.</summary>
    public const float NoFluentSwitchRate = 0.6f;

    public const float HighLagTime = 1f / 30f;
    public const float LowLagTime = 1f / 15f;
    public const float HighNoFluentTime = 1f / 45f;
    public const float LowNoFluentTime = 0.04f;
    public const float HighVariance = 17f;
    public const float LowVariance = 34f;

    /// <summary>Frame times are clamped to this many milliseconds before they count.</summary>
    public const float MaxFrameMilliseconds = 2000f;

    private readonly MonoUpdaterEvent update;
    private GameLifeDef m_gameLife;
    public float Timer;
    public float uploadInterval = 120f;
    public float totalTime;
    public int curLagTimes;
    public float curNoFluentFrameCount;
    public int curFrameCount;
    public float lastVariance;
    public bool HighFrame;
    public float lagTimeCompare;
    public float noFluentTimeCompare;
    public float varianceCompare;
    private bool isRunning;

    public ProfileController()
    {
        update = OnUpdate;
    }

    public GameLifeDef GameLife => m_gameLife;

    public bool IsRunning => isRunning;

    public void OnStart()
    {
        isRunning = true;
        MonoHelper.RemoveUpdateListener(update);
        MonoHelper.AddUpdateListener(update);
        m_gameLife = GameLifeDef.Start;
        HighFrame = MainGame.BuiltIn?.HighFrame ?? false;
        SetThresholds(HighFrame);
        uploadInterval = StoreManager.ConfigStore?.gameConfig?.uploadProfileInterval ?? uploadInterval;
    }

    /// <summary>Every rendered frame while the game runs.</summary>
    public void OnUpdate() => Tick(Time.deltaTime);

    /// <summary>One rendered frame of <paramref name="t"/> seconds.</summary>
    public void Tick(float t)
    {
        if (!isRunning)
        {
            return;
        }
        Timer += t;
        totalTime += t;
        curFrameCount++;
        CollectData(t);
        if (Timer < uploadInterval)
        {
            return;
        }
        if (HighFrame && curNoFluentFrameCount / curFrameCount > NoFluentSwitchRate)
        {
            if (MainGame.Base is { } frameworkBase)
            {
                frameworkBase.FrameRate = 30;
            }
            HighFrame = false;
            if (MainGame.BuiltIn is { } builtIn)
            {
                builtIn.HighFrame = false;
            }
            SetThresholds(false);
        }
        UploadProfileData(null);
        ResetInterval();
    }

    /// <summary>Counts one frame of <paramref name="t"/> seconds: a lag, a non-fluent frame, and its share of the variance.</summary>
    public void CollectData(float t)
    {
        if (t > lagTimeCompare)
        {
            curLagTimes++;
        }
        if (t > noFluentTimeCompare)
        {
            curNoFluentFrameCount++;
        }
        float c = Math.Clamp(t * 1000f, varianceCompare, MaxFrameMilliseconds);
        // Counted as at least one frame, so that a direct call before any frame cannot divide by zero.
        int n = Math.Max(curFrameCount, 1);
        float excess = c - varianceCompare;
        lastVariance = (lastVariance * (n - 1) + excess * excess) / n;
    }

    /// <summary>Queues the current interval's profile for the given player, or the user's snake of the running game.</summary>
    public void UploadProfileData(PlayerData? data)
    {
        if (data == null)
        {
            int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
            data = GameContext.Instance.gameElements?.GetPlayer(focus)?.PlayerData;
        }
        float rate = curFrameCount == 0 ? 0f : curNoFluentFrameCount / curFrameCount;
        DCUtil.EndlessMode3DUploadProfile(data?.score ?? 0, totalTime, curLagTimes, curFrameCount, rate, lastVariance);
    }

    public void OnPause()
    {
        isRunning = false;
        m_gameLife = GameLifeDef.Pause;
    }

    public void OnResume()
    {
        isRunning = true;
        m_gameLife = GameLifeDef.Resume;
    }

    /// <summary>The game is over without a record at hand: the user's snake of the running game is reported.</summary>
    public void OnEnd() => OnEnd(null);

    /// <summary>The finish report went out: the last profile and every queued one are sent, and the counters start again.</summary>
    public void OnEnd(PlayerData? data)
    {
        UploadProfileData(data);
        DCUtil.SendEndlessMode3DUploadProfile();
        MonoHelper.RemoveUpdateListener(update);
        isRunning = false;
        m_gameLife = GameLifeDef.End;
        totalTime = 0f;
        ResetInterval();
    }

    // The counters of one reporting interval start again.
    private void ResetInterval()
    {
        Timer = 0f;
        curLagTimes = 0;
        curNoFluentFrameCount = 0f;
        curFrameCount = 0;
        lastVariance = 0f;
    }

    private void SetThresholds(bool highFrame)
    {
        lagTimeCompare = highFrame ? HighLagTime : LowLagTime;
        noFluentTimeCompare = highFrame ? HighNoFluentTime : LowNoFluentTime;
        varianceCompare = highFrame ? HighVariance : LowVariance;
    }
}
