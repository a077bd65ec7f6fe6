using Quillon.Engine;
using Quillon.Render;

namespace UI.Game;

/// <summary>
/// The download of one picture address, through the texture cache (its address, size and disk limits hold): it
/// starts when the loader is made and ends once, with a sprite over the whole picture or with none.
/// </summary>
public sealed class RemoteTextureLoader : IDisposable
{
    private bool disposed;

    public RemoteTextureLoader(string url)
    {
        Url = url;
        LoadStatus = RemoteLoadStatus.Download;
        TextureHelper.GetTexture(url, null, OnTexture);
    }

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
        if (texture != null && !disposed)
        {
            Sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f));
            LoadStatus = RemoteLoadStatus.Success;
        }
        else
        {
            LoadStatus = RemoteLoadStatus.Fail;
        }
        done.TrySetResult();
    }
}
