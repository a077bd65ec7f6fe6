using System.Collections.Concurrent;
using System.Net;
using Quillon.Engine;
using Quillon.Testing;

namespace Quillon.Tests.render;

/// <summary>
/// The loopback server of the picture-cache tests: "/png/NAME" a 3 × 2 PNG, "/gif" a 1 × 1
/// GIF, "/junk" bytes that are no picture, "/huge" a PNG header that declares 60000 × 60000 pixels, "/big" a body
/// of <see cref="BigSize"/> bytes, anything else 500. It counts the requests per path.
/// </summary>
internal sealed class PictureServer : LoopbackHttpServer
{
    public const int BigSize = 64 * 1024;

    public static readonly byte[] Gif1x1 =
    {
        0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0x01, 0x00, 0x01, 0x00, 0x80, 0x00, 0x00, 0xFF, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x2C, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00, 0x02, 0x02, 0x44, 0x01, 0x00, 0x3B,
    };

    private readonly ConcurrentDictionary<string, int> counts = new();

    public static byte[] Png { get; } = MakePng();

    public static byte[] HugePng { get; } = MakeHugeHeader();

    public int Count(string path) => counts.TryGetValue(path, out int n) ? n : 0;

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

    protected override Task AnswerAsync(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        counts.AddOrUpdate(path, 1, (_, n) => n + 1);
        byte[]? body = path switch
        {
            _ when path.StartsWith("/png/", StringComparison.Ordinal) => Png,
            "/gif" => Gif1x1,
            "/junk" => "not a picture at all"u8.ToArray(),
            "/huge" => HugePng,
            "/big" => new byte[BigSize],
            _ => null,
        };
        return body is null ? WriteAsync(context.Response, "broken"u8.ToArray(), 500) : WriteAsync(context.Response, body);
    }
}
