/*
 * Feeds reply texts to the rank list's parser and checks one of two outcomes: the lines it made,
 * joined into one string, or no lines and a reason holding the given words.
 */
using Quillon.Desktop;

namespace Quillon.Engine.Tests.Desktop;

/// <summary>The host's online endless rank page reads the platform's reply into lines (the window's 排行 is in <see cref="OnlineLobbyClickTests"/>).</summary>
public sealed class HostRankPageTests
{
    /// <summary>
    /// An empty score list is a success with no lines, unlike a null expectation, which means
    /// failure. In the third row the entry without a score and the bare 5 are dropped, while the
    /// one lacking uid and index stays, with an empty uid and place 1.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200,\"data\":{\"score_list\":[{\"uid\":\"7\",\"nickname\":\"甲\",\"index\":1,\"score\":900},{\"uid\":\"8\",\"nickname\":\"乙\",\"index\":2,\"score\":40}]}}", "1 7 甲 900|2 8 乙 40", null)]
    [InlineData("{\"code\":200,\"data\":{\"score_list\":[]}}", "", null)]
    [InlineData("{\"code\":200,\"data\":{\"score_list\":[{\"uid\":\"7\",\"nickname\":\"甲\"},5,{\"nickname\":\"乙\",\"score\":40}]}}", "1  乙 40", null)]
    [InlineData("{\"code\":401,\"message\":\"signed out\"}", null, "code 401")]
    [InlineData("{\"code\":200,\"data\":{\"score_list\":{}}}", null, "without \"score_list\"")]
    [InlineData("{\"code\":200}", null, "without \"score_list\"")]
    [InlineData("[1,2]", null, "without a code")]
    [InlineData("<html>", null, "not JSON")]
    [InlineData("", null, "no reply")]
    public void The_rank_reply_becomes_lines_or_names_why_it_cannot(string reply, string? expected, string? problem)
    {
        List<OlEndlessRankLine>? lines = OlEndlessRankList.Parse(reply, out string? why);
        if (expected is null)
        {
            Assert.Null(lines);
            Assert.Contains(problem!, why);
            return;
        }
        Assert.Null(why);
        Assert.Equal(expected, string.Join('|', lines!.Select(l => l.Place + " " + l.Uid + " " + l.Nickname + " " + l.Score)));
    }
}
