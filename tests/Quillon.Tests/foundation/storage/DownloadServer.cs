using System.Net;
using Quillon.Testing;

namespace Quillon.Tests.foundation.storage;

/// <summary>
/// The loopback server of the download tests: "/file" sends <see cref="FileSize"/> bytes, the first half at once and
/// the rest once released; "/big" sends <see cref="BigSize"/> bytes; anything else is 404.
/// </summary>
internal sealed class DownloadServer : LoopbackHttpServer
{
    public const int FileSize = 2500;
    public const int BigSize = 4096;

    public static byte[] FileBody { get; } = Enumerable.Range(0, FileSize).Select(i => (byte)(i * 7)).ToArray();

    protected override Task AnswerAsync(HttpListenerContext context) => context.Request.Url!.AbsolutePath switch
    {
        "/file" => WriteInTwoHalvesAsync(context.Response, FileBody, TimeSpan.FromSeconds(20)),
        "/big" => WriteAsync(context.Response, new byte[BigSize]),
        _ => WriteAsync(context.Response, "no such file"u8.ToArray(), 404),
    };
}
