using Quillon.Engine;
using Quillon.Render;

namespace UI.Game;

/// <summary>
/// The download of one picture address, through the texture cache (its address, size and disk limits hold): it
/// starts when the loader is made and ends once, with a sprite over the whole picture or with none.
/// </summary>
public sealed class RemoteTextureLoader : IDisposable
{
    /// <summary>Seconds a download may take before the loader gives up.</summary>
    public static float TimeoutSeconds = 10f;

    /// <summary>The largest picture kept, in bytes of its pixels (4 MiB).</summary>
    public static long MaxPictureBytes = 4L * 1024 * 1024;

    private bool disposed;
    private readonly IDisposable? timeout;

    public RemoteTextureLoader(string url)
    {
        Url = url;
        LoadStatus = RemoteLoadStatus.Download;
        StartedAt = Time.time;
        TextureHelper.GetTexture(url, null, OnTexture);
        if (!IsDone)
        {
            timeout = Quillon.Engine.Framework.MainThreadObservable.Timer(TimeoutSeconds).Subscribe(_ => Fail("no answer within the time-out"));
        }
    }

    /// <summary>Engine time when the loader started; the failed ones are retried some time after.</summary>
    public float StartedAt { get; }

    /// <summary>Engine time when the loader ended failed; 0 before.</summary>
    public float FailedAt { get; private set; }

    public string Url { get; }

    public RemoteLoadStatus LoadStatus { get; private set; }

    /// <summary>True once loading has finished, with or without success.</summary>
    public bool IsDone => LoadStatus is RemoteLoadStatus.Success or RemoteLoadStatus.Fail;

    /// <summary>The downloaded picture; none until done, and none after a failure.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>Completes once <see cref="IsDone"/> holds; the loader is finished by the texture cache's callback on the main thread.</summary>
    public Task LoadTask => done.Task;

    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Drops the sprite; the picture itself stays in the texture cache, which owns it.</summary>
    public void Dispose()
    {
        disposed = true;
        timeout?.Dispose();
        if (Sprite != null)
        {
            Quillon.Engine.Object.Destroy(Sprite);
            Sprite = null;
        }
    }

    private void OnTexture(Texture2D? texture)
    {
        if (IsDone)
        {
            return;
        }
        timeout?.Dispose();
        if (texture != null && (long)texture.width * texture.height * 4 > MaxPictureBytes)
        {
            Fail(texture.width + " x " + texture.height + " is too large to keep");
            return;
        }
        if (texture != null && !disposed)
        {
            Sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f));
            LoadStatus = RemoteLoadStatus.Success;
        }
        else
        {
            LoadStatus = RemoteLoadStatus.Fail;
            FailedAt = Time.time;
        }
        done.TrySetResult();
    }

    private void Fail(string why)
    {
        if (IsDone)
        {
            return;
        }
        LibBase.CDebug.Log.W("RemoteTextureLoader", "\"{0}\" failed: {1}", Url, why);
        LoadStatus = RemoteLoadStatus.Fail;
        FailedAt = Time.time;
        done.TrySetResult();
    }
}
