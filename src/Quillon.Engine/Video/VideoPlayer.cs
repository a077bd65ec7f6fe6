namespace Quillon.Engine;

/// <summary>
/// Plays a video onto a texture. There is no decoder here: a clip carries its frames already decoded, and an address
/// (or a missing or empty clip) reports an error when prepared and never completes. Preparing reports on the next
/// frame, as a real decoder would; playing advances by the game's frame time and stops at the end unless looping.
/// </summary>
public sealed class VideoPlayer : MonoBehaviour
{
    private enum Pending
    {
        None,
        Prepared,
        Failed,
    }

    private Pending pending;
    private string pendingError = string.Empty;
    private bool playWhenPrepared;
    private long lastFrame = -1;
    private double playedTime;

    public VideoSource source { get; set; } = VideoSource.VideoClip;

    public VideoClip? clip { get; set; }

    public string url { get; set; } = string.Empty;

    public bool isLooping { get; set; }

    public bool isPrepared { get; private set; }

    public bool isPlaying { get; private set; }

    /// <summary>The frame being shown; null before the first frame.</summary>
    public Texture? texture { get; private set; }

    /// <summary>Seconds played; setting it seeks, which the clock-resync report tells.</summary>
    public double time
    {
        get => playedTime;
        set
        {
            playedTime = clip == null ? 0 : Math.Clamp(value, 0, clip.length);
            clockResyncOccurred?.Invoke(this);
            lastFrame = -1;
            if (isPlaying)
            {
                ShowFrame();
            }
        }
    }

    public long frame => lastFrame;

    public event Action<VideoPlayer>? prepareCompleted;

    public event Action<VideoPlayer, string>? errorReceived;

    public event Action<VideoPlayer>? started;

    public event Action<VideoPlayer, long>? frameReady;

    public event Action<VideoPlayer>? loopPointReached;

    public event Action<VideoPlayer>? clockResyncOccurred;

    public event Action<VideoPlayer, long>? frameDropped;

    public void Prepare()
    {
        if (isPrepared || pending != Pending.None)
        {
            return;
        }
        string? error = PrepareError();
        if (error != null)
        {
            pending = Pending.Failed;
            pendingError = error;
            return;
        }
        pending = Pending.Prepared;
    }

    /// <summary>Plays at once when prepared, else prepares first and plays when that completes.</summary>
    public void Play()
    {
        if (!isPrepared)
        {
            playWhenPrepared = true;
            Prepare();
            return;
        }
        if (isPlaying)
        {
            return;
        }
        isPlaying = true;
        started?.Invoke(this);
        ShowFrame();
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        playWhenPrepared = false;
        isPrepared = false;
        pending = Pending.None;
        playedTime = 0;
        lastFrame = -1;
        texture = null;
    }

    protected override void Update()
    {
        Pending report = pending;
        pending = Pending.None;
        if (report == Pending.Failed)
        {
            playWhenPrepared = false;
            errorReceived?.Invoke(this, pendingError);
            return;
        }
        if (report == Pending.Prepared)
        {
            isPrepared = true;
            prepareCompleted?.Invoke(this);
            if (playWhenPrepared)
            {
                playWhenPrepared = false;
                Play();
            }
            return;
        }
        if (!isPlaying || clip == null)
        {
            return;
        }
        playedTime += Time.deltaTime;
        if (playedTime >= clip.length)
        {
            loopPointReached?.Invoke(this);
            if (!isLooping)
            {
                playedTime = clip.length;
                isPlaying = false;
                return;
            }
            playedTime %= clip.length;
        }
        ShowFrame();
    }

    private string? PrepareError()
    {
        if (source == VideoSource.Url)
        {
            return "no video decoder for the address " + url;
        }
        if (clip == null)
        {
            return "no clip to play";
        }
        return clip.frameCount == 0 ? "the clip " + clip.name + " has no frames" : null;
    }

    private void ShowFrame()
    {
        VideoClip c = clip!;
        long index = Math.Min((long)(playedTime * c.frameRate), (long)c.frameCount - 1);
        if (index == lastFrame)
        {
            return;
        }
        if (lastFrame >= 0 && index > lastFrame + 1)
        {
            frameDropped?.Invoke(this, index - lastFrame - 1);
        }
        lastFrame = index;
        texture = c.Frame(index);
        frameReady?.Invoke(this, index);
    }
}
