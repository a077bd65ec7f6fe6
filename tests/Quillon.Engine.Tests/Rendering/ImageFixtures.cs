namespace Quillon.Engine.Tests.Rendering;

/// <summary>Small picture files made with an image editor, kept here as Base64.</summary>
internal static class ImageFixtures
{
    /// <summary>9 × 4 PNG (palette with transparency): green at half alpha.</summary>
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAEAQMAAABmwYeNAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABlBMVEUA/wD///9vvVhRAAAAAXRSTlOArV5bRgAAAAFiS0dEAf8CLd4AAAAHdElNRQfqDBoGJgU2ZsOnAAAAC0lEQVQI12NgQAAAAAwAAeQ06mYAAAAldEVYdGRhdGU6Y3JlYXRlADIwMjYtMTItMjZUMDY6Mzg6MDUrMDA6MDCQ+y5pAAAAJXRFWHRkYXRlOm1vZGlmeQAyMDI2LTEyLTI2VDA2OjM4OjA1KzAwOjAw4aaW1QAAAABJRU5ErkJggg==");

    /// <summary>12 × 7 JPEG: a gradient from red at the top to blue at the bottom.</summary>
    public static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMUFRUVDA8XGBYUGBIUFRT/2wBDAQMEBAUEBQkFBQkUDQsNFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBT/wAARCAAHAAwDAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAAAAj/xAAYEAACAwAAAAAAAAAAAAAAAAAAAhdSof/EABYBAQEBAAAAAAAAAAAAAAAAAAAHCP/EABoRAAEFAQAAAAAAAAAAAAAAAAABAxdSoQT/2gAMAwEAAhEDEQA/AIukN7Npo2B+eqYXaaXrLokN7NogfnqmCaXrLp//2Q==");

    /// <summary>5 × 3 animated GIF of two frames: all red, then all blue.</summary>
    public static readonly byte[] Gif = Convert.FromBase64String(
        "R0lGODlhBQADAPAAAP8AAAAAACH5BAAAAAAAIf8LTkVUU0NBUEUyLjADAQAAACwAAAAABQADAAACA4SPWQAh+QQAAAAAACwAAAAABQADAIAAAP8AAAACA4SPWQA7");
}
