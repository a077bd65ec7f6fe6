using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Quillon.Engine;

namespace Quillon.Tests.render;

/// <summary>
/// An HTTP server on 127.0.0.1 (a free port) for the picture-cache tests: "/png/NAME" a 3 × 2 PNG, "/gif" a 1 × 1
/// GIF, "/junk" bytes that are no picture, "/huge" a PNG header that declares 60000 × 60000 pixels, "/big" a body
/// of <see cref="BigSize"/> bytes, anything else 500. It counts the requests per path.
/// </summary>
internal sealed class PictureServer : IDisposable
{
    public const int BigSize = 64 * 1024;

    public static readonly byte[] Gif1x1 =
    {
        0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0x01, 0x00, 0x01, 0x00, 0x80, 0x00, 0x00, 0xFF, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x2C, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00, 0x02, 0x02, 0x44, 0x01, 0x00, 0x3B,
    };

    private readonly HttpListener listener = new();
    private readonly Task loop;
    private readonly ConcurrentDictionary<string, int> counts = new();

    public PictureServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public static byte[] Png { get; } = MakePng();

    public static byte[] HugePng { get; } = MakeHugeHeader();

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public int Count(string path) => counts.TryGetValue(path, out int n) ? n : 0;

    public void Dispose()
    {
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private static byte[] MakePng()
    {
        var texture = new Texture2D(3, 2, TextureFormat.RGBA32, false);
        texture.SetPixels32(new[]
        {
            new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255),
            new Color32(9, 9, 9, 255), new Color32(90, 90, 90, 255), new Color32(200, 200, 200, 255),
        });
        texture.Apply();
        return texture.EncodeToPNG();
    }

    private static byte[] MakeHugeHeader()
    {
        byte[] png = MakePng();
        byte[] huge = (byte[])png.Clone();
        // Width and height of the IHDR chunk: 60000 each.
        huge[16] = 0; huge[17] = 0; huge[18] = 0xEA; huge[19] = 0x60;
        huge[20] = 0; huge[21] = 0; huge[22] = 0xEA; huge[23] = 0x60;
        return huge;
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
        HttpListenerResponse response = context.Response;
        string path = context.Request.Url!.AbsolutePath;
        counts.AddOrUpdate(path, 1, (_, n) => n + 1);
        try
        {
            byte[]? body = path switch
            {
                _ when path.StartsWith("/png/", StringComparison.Ordinal) => Png,
                "/gif" => Gif1x1,
                "/junk" => "not a picture at all"u8.ToArray(),
                "/huge" => HugePng,
                "/big" => new byte[BigSize],
                _ => null,
            };
            if (body is null)
            {
                response.StatusCode = 500;
                body = "broken"u8.ToArray();
            }
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body);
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
