using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--frames", "60" }, 60, null)]
    [InlineData(new[] { "--frames", "60", "--screenshot", "out.png" }, 60, "out.png")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "2" }, 2, "a.png")]
    public void UnderstoodArgumentsGiveTheirOptions(string[] args, int? frames, string? screenshot)
    {
        DesktopOptions? options = DesktopOptions.Parse(args, out string? problem);
        Assert.Null(problem);
        Assert.Equal(new DesktopOptions(frames, screenshot), options);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--frames many")]
    [InlineData("--screenshot out.png")]
    [InlineData("--fullscreen")]
    public void OtherArgumentsAreRefusedWithAReason(string commandLine)
    {
        Assert.Null(DesktopOptions.Parse(commandLine.Split(' '), out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
