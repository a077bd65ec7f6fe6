namespace Quillon.Engine.Tests.Rendering;

/// <summary>Small picture files, kept here as Base64.</summary>
internal static class TestPictures
{
    /// <summary>A 3 × 2 PNG: top row red, green, blue; bottom row white, black, transparent.</summary>
    public static byte[] Png3x2 { get; } = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAGElEQVR4nGP4z8DwHwwZ/gNJIGAACQABAKB5CvZ9BUhnAAAAAElFTkSuQmCC");

    /// <summary>A 9 × 4 PNG with a palette and transparency: green at half alpha.</summary>
    public static byte[] PaletteHalfGreen { get; } = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAEAQMAAABmwYeNAAAABGdBTUEAALGPC/xhBQAAACBjSFJNAAB6JgAAgIQAAPoAAACA6AAAdTAAAOpgAAA6mAAAF3CculE8AAAABlBMVEUA/wD///9vvVhRAAAAAXRSTlOArV5bRgAAAAFiS0dEAf8CLd4AAAAHdElNRQfqDBoGJgU2ZsOnAAAAC0lEQVQI12NgQAAAAAwAAeQ06mYAAAAldEVYdGRhdGU6Y3JlYXRlADIwMjYtMTItMjZUMDY6Mzg6MDUrMDA6MDCQ+y5pAAAAJXRFWHRkYXRlOm1vZGlmeQAyMDI2LTEyLTI2VDA2OjM4OjA1KzAwOjAw4aaW1QAAAABJRU5ErkJggg==");

    /// <summary>A 12 × 7 JPEG: a gradient from red at the top to blue at the bottom.</summary>
    public static byte[] Jpeg12x7 { get; } = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMUFRUVDA8XGBYUGBIUFRT/2wBDAQMEBAUEBQkFBQkUDQsNFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBT/wAARCAAHAAwDAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAAAAj/xAAYEAACAwAAAAAAAAAAAAAAAAAAAhdSof/EABYBAQEBAAAAAAAAAAAAAAAAAAAHCP/EABoRAAEFAQAAAAAAAAAAAAAAAAABAxdSoQT/2gAMAwEAAhEDEQA/AIukN7Npo2B+eqYXaaXrLokN7NogfnqmCaXrLp//2Q==");

    /// <summary>A 5 × 3 animated GIF of two frames: all red, then all blue.</summary>
    public static byte[] GifRedThenBlue { get; } = Convert.FromBase64String(
        "R0lGODlhBQADAPAAAP8AAAAAACH5BAAAAAAAIf8LTkVUU0NBUEUyLjADAQAAACwAAAAABQADAAACA4SPWQAh+QQAAAAAACwAAAAABQADAIAAAP8AAAACA4SPWQA7");
}
