namespace Quillon.Engine.Tests.Rendering;

internal static class TestPictures
{
    /// <summary>A 3 × 2 PNG: top row red, green, blue; bottom row white, black, transparent.</summary>
    public static byte[] Png3x2 { get; } = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAGElEQVR4nGP4z8DwHwwZ/gNJIGAACQABAKB5CvZ9BUhnAAAAAElFTkSuQmCC");
}
