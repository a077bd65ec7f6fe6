/*
 * Pins down the desktop's command line: which arguments are accepted, what they become, and which
 * are refused. Every case goes through DesktopOptions.Parse, which returns the options with a null
 * problem, or null with a reason. Command lines given as one string are split at single spaces, so
 * their values cannot contain any.
 */
using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// The rows vary the order and choice of options, showing that position does not matter and
    /// that an omitted option stays null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null)]
    [InlineData(new[] { "--frames", "60" }, 60, null, null)]
    [InlineData(new[] { "--frames", "60", "--screenshot", "out.png" }, 60, "out.png", null)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "2" }, 2, "a.png", null)]
    [InlineData(new[] { "--scene", "RenderDemo" }, null, null, "RenderDemo")]
    [InlineData(new[] { "--frames", "5", "--scene", "RenderDemo", "--screenshot", "d.png" }, 5, "d.png", "RenderDemo")]
    public void UnderstoodArgumentsGiveTheirOptions(string[] args, int? frames, string? screenshot, string? scene)
    {
        DesktopOptions? options = DesktopOptions.Parse(args, out string? problem);
        Assert.Null(problem);
        // Compares whole values, so an option that was not given must also keep its default.
        Assert.Equal(new DesktopOptions(frames, screenshot, scene), options);
    }

    /// <summary>
    /// Four kinds of refusal are mixed here: a missing value, a value out of range or not a number,
    /// an unknown option, and a combination that is not allowed. In "--scene --frames 3" the next
    /// option is not taken as the scene's name. "--screenshot" and "--draw-record" are refused
    /// without a frame count, and "--local" cannot go with "--replay".
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames -3")]
    [InlineData("--frames many")]
    [InlineData("--screenshot out.png")]
    [InlineData("--fullscreen")]
    [InlineData("--scene")]
    [InlineData("--scene --frames 3")]
    [InlineData("--input")]
    [InlineData("--host-scene")]
    [InlineData("--host-scene TeamMeleeLoading --scene practice")]
    [InlineData("--player 0")]
    [InlineData("--player 9")]
    [InlineData("--player two")]
    [InlineData("--player")]
    [InlineData("--hash-log")]
    [InlineData("--player 3 --role player")]
    [InlineData("--player 3 --role")]
    [InlineData("--role spectator")]
    [InlineData("--replay abc")]
    [InlineData("--replay 0")]
    [InlineData("--local --replay 5")]
    [InlineData("--level")]
    [InlineData("--level --frames 3")]
    [InlineData("--seed")]
    [InlineData("--seed x")]
    [InlineData("--draw-record draws.txt")]
    [InlineData("--draw-record --frames 3")]
    public void OtherArgumentsAreRefusedWithAReason(string commandLine)
    {
        Assert.Null(DesktopOptions.Parse(commandLine.Split(' '), out string? problem));
        // The reason is checked only for being present; the wording matters just for frame counts,
        // tested further down.
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// The counterpart of the refused "--draw-record draws.txt": with "--frames 30" there is a last
    /// frame to record, so the path is accepted.
    /// </summary>
    [Fact]
    public void ADrawRecordIsTakenForTheLastFrame()
    {
        DesktopOptions? options = DesktopOptions.Parse(new[] { "--scene", "SingleMode", "--frames", "30", "--draw-record", "draws.txt" }, out string? problem);
        Assert.Null(problem);
        Assert.Equal("draws.txt", options!.DrawRecordPath);
    }

    [Fact]
    public void ALevelFileIsTakenForTheMatchPlayedAlone()
    {
        DesktopOptions? options = DesktopOptions.Parse(new[] { "--scene", "SingleMode", "--level", "arena.xml" }, out string? problem);
        Assert.Null(problem);
        Assert.Equal("arena.xml", options!.LevelPath);
    }

    /// <summary>
    /// The message must also name what was found: the bad value in quotes, or "nothing" when the
    /// line ends after "--frames".
    /// </summary>
    [Theory]
    [InlineData("--frames many", "\"many\"")]
    [InlineData("--frames 0", "\"0\"")]
    [InlineData("--frames", "nothing")]
    public void ABadFrameCountSaysAPositiveWholeNumberIsExpected(string commandLine, string named)
    {
        Assert.Null(DesktopOptions.Parse(commandLine.Split(' '), out string? problem));
        Assert.Contains("positive whole number", problem);
        Assert.Contains(named, problem);
    }

    /// <summary>
    /// Unlike a frame count, a seed may be negative, and its leading minus must not make it look
    /// like another option.
    /// </summary>
    [Theory]
    [InlineData("57", 57)]
    [InlineData("-4", -4)]
    public void ASeedIsTaken(string seed, int expected)
    {
        DesktopOptions options = DesktopOptions.Parse(["--scene", "single3d", "--seed", seed], out string? problem)!;
        Assert.Null(problem);
        Assert.Equal(expected, options.Seed);
    }

    /// <summary>
    /// Tests both ends of the allowed range; 0 and 9, just outside it, are among the refused
    /// arguments above.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("8")]
    public void APlayerFromOneToEightAndAHashLogAreTaken(string player)
    {
        DesktopOptions options = DesktopOptions.Parse(["--scene", "OlSingle", "--player", player, "--hash-log", "h.txt"], out string? problem)!;
        Assert.Null(problem);
        Assert.Equal((int.Parse(player), "h.txt", "OlSingle"), (options.Player, options.HashLogPath, options.Scene));
    }

    /// <summary>
    /// Scene stays null in both rows, and HostSceneName carries the name instead: "StartScene" by
    /// default, or the value of "--host-scene". Giving both scene options at once is refused above.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "StartScene")]
    [InlineData(new[] { "--host-scene", "TeamMeleeLoading", "--frames", "9" }, "TeamMeleeLoading")]
    public void WithoutASceneTheHostNamesTheModulesScene(string[] args, string hostScene)
    {
        DesktopOptions options = DesktopOptions.Parse(args, out _)!;
        Assert.Null(options.Scene);
        Assert.Equal(hostScene, options.HostSceneName);
    }

    [Fact]
    public void AnInputScriptIsTakenWithTheOtherOptions()
    {
        // The script's path is the fourth constructor argument, after frames, screenshot and
        // scene; the null shows that no screenshot was asked for.
        Assert.Equal(new DesktopOptions(10, null, "single3d", "keys.txt"), DesktopOptions.Parse(new[] { "--scene", "single3d", "--input", "keys.txt", "--frames", "10" }, out _));
    }

    /// <summary>
    /// A spectator becomes role 1 and a referee role 2, while a line without "--role" leaves the
    /// role null. "--replay 42" yields the record's number, and "--local" sets only its flag.
    /// </summary>
    [Theory]
    [InlineData("--scene TeamConquest --player 3 --role spectator", 1, null, false)]
    [InlineData("--scene TeamConquest --player 4 --role referee", 2, null, false)]
    [InlineData("--scene TeamConquest --player 1 --replay 42", null, 42, false)]
    [InlineData("--scene TeamConquest --local", null, null, true)]
    public void TheConquestFlagsGiveTheRoleTheRecordAndTheLocalMatch(string commandLine, int? role, int? rid, bool local)
    {
        DesktopOptions? options = DesktopOptions.Parse(commandLine.Split(' '), out string? problem);
        Assert.Null(problem);
        // Comparing the three together also proves that one flag does not set another's option.
        Assert.Equal((role, rid, local), (options!.Role, options.ReplayRid, options.Local));
    }
}
