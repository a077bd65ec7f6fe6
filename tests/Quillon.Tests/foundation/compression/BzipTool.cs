using System.Diagnostics;

namespace Quillon.Tests.foundation.compression;

/// <summary>The system's bzip2 program, the oracle of the bzip2 tests where it is installed.</summary>
public static class BzipTool
{
    public static readonly string? Path = Find();

    /// <summary>Runs bzip2 with <paramref name="arguments"/>, feeding <paramref name="input"/>; its exit code and output.</summary>
    public static (int ExitCode, byte[] Output) Run(string arguments, byte[] input)
    {
        var start = new ProcessStartInfo(Path!, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = new MemoryStream();
        var reading = process.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardInput.BaseStream.Write(input);
        process.StandardInput.Close();
        reading.Wait(TimeSpan.FromSeconds(30));
        errors.Wait(TimeSpan.FromSeconds(30));
        process.WaitForExit(30_000);
        return (process.ExitCode, output.ToArray());
    }

    private static string? Find()
    {
        var paths = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(System.IO.Path.PathSeparator);
        return paths.Select(dir => System.IO.Path.Combine(dir, "bzip2")).FirstOrDefault(File.Exists);
    }
}

/// <summary>A fact that is skipped where no bzip2 program is installed.</summary>
public sealed class BzipToolFactAttribute : FactAttribute
{
    public BzipToolFactAttribute()
    {
        if (BzipTool.Path == null)
        {
            Skip = "the bzip2 program is not installed";
        }
    }
}
