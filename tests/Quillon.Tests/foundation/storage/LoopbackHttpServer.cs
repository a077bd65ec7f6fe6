/*
 * Serves HTTP on a free loopback port so that downloads can be tested without a network. The
 * constructor picks the port, starts the listener and launches ServeAsync, which hands each
 * request to AnswerAsync on a task of its own. A "/file" answer pauses halfway until a test
 * releases ReleaseSecondHalf. Dispose frees paused answers, closes the listener and waits briefly
 * for the loop to end.
 */
using System.Net;
using System.Net.Sockets;

namespace Quillon.Tests.foundation.storage;

/// <summary>
/// An HTTP server on 127.0.0.1 for the download tests: "/file" sends <see cref="FileSize"/> bytes, the first
/// half at once and the rest once released; "/big" sends <see cref="BigSize"/> bytes; anything else is 404.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public const int FileSize = 2500;
    public const int BigSize = 4096;

    private readonly HttpListener listener = new();
    private readonly Task loop;

    public LoopbackHttpServer()
    {
        // Port 0 makes the system choose a free port, which the listener's prefix has to name
        // explicitly. The probe must stop before the listener can bind the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>
    /// Starts with no permits, and one release lets one "/file" answer go on.
    /// </summary>
    public SemaphoreSlim ReleaseSecondHalf { get; } = new(0);

    /// <summary>
    /// The cast keeps the low byte, so i = 37 gives 259 - 256 = 3. Neighbouring bytes differ, which
    /// exposes shifted or missing data.
    /// </summary>
    public static byte[] FileBody { get; } = Enumerable.Range(0, FileSize).Select(i => (byte)(i * 7)).ToArray();

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public void Dispose()
    {
        // Without these permits a paused "/file" answer would sit out its timeout.
        ReleaseSecondHalf.Release(100);
        // Closing makes the pending GetContextAsync throw, which is how ServeAsync leaves its
        // loop.
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a paused "/file" answer doesn't hold up the next request.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        HttpListenerResponse response = context.Response;
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/file":
                    response.ContentLength64 = FileSize;
                    await response.OutputStream.WriteAsync(FileBody.AsMemory(0, FileSize / 2));
                    // Pushes the first 1250 bytes out now; the client already knows the full
                    // length and can work out its progress.
                    await response.OutputStream.FlushAsync();
                    // A timeout returns false instead of throwing, so the second half is sent
                    // either way.
                    await ReleaseSecondHalf.WaitAsync(TimeSpan.FromSeconds(20));
                    await response.OutputStream.WriteAsync(FileBody.AsMemory(FileSize / 2));
                    break;
                case "/big":
                    response.ContentLength64 = BigSize;
                    await response.OutputStream.WriteAsync(new byte[BigSize]);
                    break;
                default:
                    response.StatusCode = 404;
                    byte[] text = "no such file"u8.ToArray();
                    response.ContentLength64 = text.Length;
                    await response.OutputStream.WriteAsync(text);
                    break;
            }
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
        {
        }
        finally
        {
            try
            {
                response.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }
    }
}
