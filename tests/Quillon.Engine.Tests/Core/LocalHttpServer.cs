using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillon.Engine.Tests.Core;

/// <summary>A small HTTP server on loopback with the handful of answers the web request tests need.</summary>
public sealed class LocalHttpServer : IDisposable
{
    public const int BigSize = 64 * 1024;

    private readonly HttpListener listener = new();
    private readonly Task loop;

    public LocalHttpServer()
    {
        Port = FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    /// <summary>The big answer sends its first half, then waits for this before sending the rest.</summary>
    public SemaphoreSlim ReleaseSecondHalf { get; } = new(0);

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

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
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        HttpListenerRequest request = context.Request;
        HttpListenerResponse response = context.Response;
        try
        {
            switch (request.Url!.AbsolutePath)
            {
                case "/text":
                    await WriteAsync(response, "hello 加速");
                    break;
                case "/echo":
                    string body = await new StreamReader(request.InputStream, Encoding.UTF8).ReadToEndAsync();
                    await WriteAsync(response, request.HttpMethod + "|" + request.ContentType + "|" + request.Headers["X-Quillon"] + "|" + body);
                    break;
                case "/range":
                    await WriteAsync(response, request.Headers["Range"] ?? "none");
                    break;
                case "/head":
                    response.ContentLength64 = 1234;
                    response.Headers["X-Size"] = "1234";
                    break;
                case "/slow":
                    await Task.Delay(TimeSpan.FromSeconds(5));
                    await WriteAsync(response, "late");
                    break;
                case "/big":
                    response.ContentLength64 = BigSize;
                    await response.OutputStream.WriteAsync(new byte[BigSize / 2]);
                    await response.OutputStream.FlushAsync();
                    await ReleaseSecondHalf.WaitAsync(TimeSpan.FromSeconds(10));
                    await response.OutputStream.WriteAsync(Enumerable.Repeat((byte)7, BigSize / 2).ToArray());
                    break;
                default:
                    response.StatusCode = 404;
                    response.StatusDescription = "Not Found";
                    await WriteAsync(response, "no such page");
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

    private static async Task WriteAsync(HttpListenerResponse response, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    }
}
