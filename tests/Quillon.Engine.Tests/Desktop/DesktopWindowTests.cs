using System.Diagnostics;
using Quillon.Desktop;
using Xunit.Abstractions;

namespace Quillon.Engine.Tests.Desktop;

public sealed class DesktopWindowTests
{
    private readonly ITestOutputHelper output;

    public DesktopWindowTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public async Task TheDesktopRunsSixtyFramesAndSavesAScreenshotThatIsNotOneColour()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("No display (DISPLAY is not set), so the window was not opened; run the tests under xvfb-run to include it.");
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), "quillon-window-test", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string png = Path.Combine(folder, "out.png");
            string program = typeof(DesktopHostBridge).Assembly.Location;
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                WorkingDirectory = folder,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (string arg in new[] { program, "--frames", "60", "--screenshot", png })
            {
                start.ArgumentList.Add(arg);
            }
            // Keep the run's stored data out of the user's folder.
            start.Environment["XDG_DATA_HOME"] = folder;
            start.Environment["HOME"] = folder;

            using Process process = Process.Start(start)!;
            Task<string> stdout = process.StandardOutput.ReadToEndAsync();
            Task<string> stderr = process.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(90));
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the desktop did not finish 60 frames in 90 s");
            }
            output.WriteLine(await stdout);
            string errors = await stderr;
            Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + ": " + errors);

            PngImage image = PngImage.Read(png);
            output.WriteLine($"screenshot {image.Width} x {image.Height}");
            Assert.True(image.Width > 0 && image.Height > 0);
            Assert.True(CountColours(image) > 1, "the screenshot is a single colour");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int CountColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + image.Channels <= image.Pixels.Length; i += image.Channels)
        {
            int c = 0;
            for (int k = 0; k < Math.Min(3, image.Channels); k++)
            {
                c = (c << 8) | image.Pixels[i + k];
            }
            colours.Add(c);
        }
        return colours.Count;
    }
}
