using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillon.Testing;

/// <summary>
/// The HTTP server of the tests, on 127.0.0.1 at a free port: each request is answered on a thread of its own by the
/// subclass, a client that goes away mid-answer is no failure, and every response is closed. Answers that send their
/// body in two halves wait on <see cref="ReleaseSecondHalf"/> between them; disposing releases them and stops the server.
/// </summary>
public abstract class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;

    protected LoopbackHttpServer()
    {
        Port = FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public SemaphoreSlim ReleaseSecondHalf { get; } = new(0);

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    /// <summary>A loopback port nobody listens on (at the moment of asking).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        ReleaseSecondHalf.Release(100);
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>Writes the whole answer of one request; the response is closed afterwards.</summary>
    protected abstract Task AnswerAsync(HttpListenerContext context);

    protected static async Task WriteAsync(HttpListenerResponse response, byte[] body, int status = 200)
    {
        response.StatusCode = status;
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
    }

    protected static Task WriteTextAsync(HttpListenerResponse response, string text, int status = 200)
    {
        response.ContentType = "text/plain; charset=utf-8";
        return WriteAsync(response, Encoding.UTF8.GetBytes(text), status);
    }

    /// <summary>The first half of the body now, the rest once <see cref="ReleaseSecondHalf"/> is released (or the wait ends).</summary>
    protected async Task WriteInTwoHalvesAsync(HttpListenerResponse response, byte[] body, TimeSpan wait)
    {
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body.AsMemory(0, body.Length / 2));
        await response.OutputStream.FlushAsync();
        await ReleaseSecondHalf.WaitAsync(wait);
        await response.OutputStream.WriteAsync(body.AsMemory(body.Length / 2));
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
            _ = Task.Run(() => AnswerAndCloseAsync(context));
        }
    }

    private async Task AnswerAndCloseAsync(HttpListenerContext context)
    {
        try
        {
            await AnswerAsync(context);
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException)
        {
        }
        finally
        {
            try
            {
                context.Response.Close();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }
    }
}
