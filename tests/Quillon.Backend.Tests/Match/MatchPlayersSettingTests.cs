using Quillon.Backend.Match;

namespace Quillon.Backend.Tests.Match;

/// <summary>The "match_players" setting: how many players the desktop's match server waits for.</summary>
public sealed class MatchPlayersSettingTests
{
    [Theory]
    [InlineData(null, 2)]
    [InlineData("1", 1)]
    [InlineData("4", 4)]
    [InlineData("0", 2)]
    [InlineData("5", 2)]
    [InlineData("-1", 2)]
    [InlineData("two", 2)]
    [InlineData(" 1", 2)]
    public void The_setting_gives_the_players_of_a_match_and_a_bad_value_keeps_the_default(string? value, int players)
    {
        string folder = Directory.CreateTempSubdirectory("quillon-match-players-").FullName;
        try
        {
            string userFile = Path.Combine(folder, BackendSettings.FileName);
            File.WriteAllText(userFile, value == null ? "{}" : "{\"" + MatchServices.MatchPlayersName + "\": \"" + value + "\"}");
            var lines = new List<string>();
            Assert.Equal(players, MatchServices.MatchPlayers(null, userFile, lines.Add));
            // A refused value is named in the log, so a typo in the settings does not pass unseen.
            Assert.Equal(value != null && players == 2, lines.Any(l => l.Contains("is not a number of players", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
