using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quillon.Tests.layers;

/// <summary>Runs the dotnet command on a probe build and reads the files its errors name.</summary>
internal static class ProbeDotnet
{
    private static readonly Regex errorLine = new(@"^(?<file>[^(\n]+)\(\d+,\d+\): error (?<code>\w+):", RegexOptions.Multiline);

    /// <summary>The command's output and error text; a build that hangs past the limit is killed and throws.</summary>
    public static string Run(string workingDirectory, TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using Process process = Process.Start(start)!;
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the probe build did not finish in {limit.TotalMinutes:0} minutes");
        }
        return stdout + stderr.Result;
    }

    /// <summary>Each error of a build log as the file name it names and the error code.</summary>
    public static IEnumerable<(string File, string Code)> Errors(string log) =>
        errorLine.Matches(log).Select(m => (Path.GetFileName(m.Groups["file"].Value.Trim()), m.Groups["code"].Value));
}
