namespace Quillon.Engine.Framework;

/// <summary>
/// The framework's downloads: <see cref="AddDownload"/> queues the transfer of an address into a file. The bytes
/// go to a ".download" file beside the target as they arrive, which replaces the target only once the transfer
/// is whole, so a failed or dropped download never leaves a partial file or spoils an earlier one. The answer
/// comes as <see cref="DownloadSuccessEventArgs"/> or <see cref="DownloadFailureEventArgs"/>, by serial id.
/// <see cref="CurrentSpeed"/> is the bytes per second of every download together, measured over windows of
/// <see cref="SpeedWindowSeconds"/> of real time.
/// </summary>
public sealed class DownloadManager : TransferManager
{
    public const string PartExtension = ".download";

    public const double SpeedWindowSeconds = 1.0;

    private readonly byte[] chunk = new byte[64 * 1024];
    private double windowStart = double.NaN;
    private long windowBytes;

    /// <summary>Bytes per second received over the last whole window; 0 once a window passes with nothing received.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>Queues a download of <paramref name="downloadUri"/> into <paramref name="downloadPath"/> and answers its serial id.</summary>
    public int AddDownload(string downloadPath, string downloadUri, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(downloadPath);
        return Enqueue(new Transfer { Uri = downloadUri ?? string.Empty, SavePath = Path.GetFullPath(downloadPath), UserData = userData });
    }

    public bool RemoveDownload(int serialId) => Remove(serialId);

    protected override void Update()
    {
        base.Update();
        double now = Time.realtimeSinceStartupAsDouble;
        if (double.IsNaN(windowStart) || now < windowStart)
        {
            windowStart = now;
            windowBytes = 0;
            return;
        }
        double elapsed = now - windowStart;
        if (elapsed >= SpeedWindowSeconds)
        {
            CurrentSpeed = (float)(windowBytes / elapsed);
            windowStart = now;
            windowBytes = 0;
        }
    }

    protected override WebRequest CreateRequest(Transfer transfer)
    {
        string path = transfer.SavePath!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        transfer.File = new FileStream(path + PartExtension, FileMode.Create, FileAccess.Write, FileShare.None);
        WebRequest request = WebRequest.Get(transfer.Uri);
        request.keepBody = false;
        return request;
    }

    protected override void OnReceive(Transfer transfer)
    {
        if (transfer.Request is not { } request || transfer.File is not { } file)
        {
            return;
        }
        int count;
        while ((count = request.TakeReceived(chunk)) > 0)
        {
            file.Write(chunk, 0, count);
            transfer.Length += count;
            windowBytes += count;
        }
    }

    protected override void OnFinish(Transfer transfer, string? error)
    {
        string path = transfer.SavePath ?? string.Empty;
        if (error is null && transfer.File is { } file)
        {
            try
            {
                file.Dispose();
                transfer.File = null;
                File.Move(path + PartExtension, path, overwrite: true);
                Fire(DownloadSuccessEventArgs.Create(transfer.SerialId, path, transfer.Uri, transfer.Length, transfer.UserData));
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error = "the download cannot be saved at " + path + ": " + ex.Message;
            }
        }
        DropPart(transfer);
        error ??= "nothing was received";
        Debug.LogWarning("Download " + transfer.SerialId + " of " + transfer.Uri + " failed: " + error);
        Fire(DownloadFailureEventArgs.Create(transfer.SerialId, path, transfer.Uri, error, transfer.UserData));
    }

    protected override void OnStop(Transfer transfer) => DropPart(transfer);

    private static void DropPart(Transfer transfer)
    {
        transfer.File?.Dispose();
        transfer.File = null;
        if (transfer.SavePath is string path)
        {
            try
            {
                File.Delete(path + PartExtension);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("The partial download " + path + PartExtension + " cannot be removed: " + ex.Message);
            }
        }
    }
}
