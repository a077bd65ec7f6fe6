/*
 * Chooses a fixed answer by the path of the request, ignoring the query. The base class accepts
 * connections, calls AnswerAsync for each request and closes the response afterwards, so the
 * branches only fill it in.
 */
using System.Net;
using System.Text;
using Quillon.Testing;

namespace Quillon.Engine.Tests.Core;

/// <summary>The loopback server with the handful of answers the web request tests need.</summary>
public sealed class LocalHttpServer : LoopbackHttpServer
{
    public const int BigSize = 64 * 1024;

    /// <summary>
    /// 32768 zero bytes, then 32768 sevens, so the content shows which half a byte came from.
    /// </summary>
    private static readonly byte[] bigBody = new byte[BigSize / 2].Concat(Enumerable.Repeat((byte)7, BigSize / 2)).ToArray();

    protected override async Task AnswerAsync(HttpListenerContext context)
    {
        HttpListenerRequest request = context.Request;
        HttpListenerResponse response = context.Response;
        switch (request.Url!.AbsolutePath)
        {
            case "/text":
                await WriteTextAsync(response, "hello 加速");
                break;
            case "/echo":
                string body = await new StreamReader(request.InputStream, Encoding.UTF8).ReadToEndAsync();
                await WriteTextAsync(response, request.HttpMethod + "|" + request.ContentType + "|" + request.Headers["X-Quillon"] + "|" + body);
                break;
            case "/range":
                await WriteTextAsync(response, request.Headers["Range"] ?? "none");
                break;
            case "/head":
                // Announces a length and writes no body, as an answer to a HEAD request does.
                response.ContentLength64 = 1234;
                response.Headers["X-Size"] = "1234";
                break;
            case "/slow":
                await Task.Delay(TimeSpan.FromSeconds(5));
                await WriteTextAsync(response, "late");
                break;
            case "/big":
                // The second half waits until a test releases ReleaseSecondHalf, or for ten
                // seconds at most.
                await WriteInTwoHalvesAsync(response, bigBody, TimeSpan.FromSeconds(10));
                break;
            default:
                // Set before the body is written, because the headers go out with its first bytes.
                response.StatusDescription = "Not Found";
                await WriteTextAsync(response, "no such page", 404);
                break;
        }
    }
}
