using System.Globalization;

namespace Quillon.Backend.Tests.Match;

/// <summary>The follow check the match server asks before a join by uid reads the platform's follow list.</summary>
public sealed class FollowCheckTests
{
    [Fact]
    public async Task A_follow_made_on_the_platform_is_seen_by_the_hosts_follow_check_one_way_only()
    {
        await using var backend = await TestBackend.StartAsync();
        var self = backend.Host.CreateSession();
        var other = backend.Host.CreateSession();
        Assert.False(backend.Host.Follows(self.Uid, other.Uid));

        Answer followed = await backend.Platform(self).Post("friend_api/add_following",
            ("following_uid", other.Uid.ToString(CultureInfo.InvariantCulture)), ("source", "1"), ("source_v2", "1"));

        Assert.Equal(200, followed.Code);
        Assert.True(backend.Host.Follows(self.Uid, other.Uid));
        Assert.False(backend.Host.Follows(other.Uid, self.Uid));
        // The profile's friend state asks the same list: 2 for a player followed, 1 otherwise.
        Answer seen = await backend.Platform(self).Post("user_api/get_target_user_info", ("target_uid", other.Uid.ToString(CultureInfo.InvariantCulture)));
        Answer back = await backend.Platform(other).Post("user_api/get_target_user_info", ("target_uid", self.Uid.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal((2, 1), (seen.Data.GetProperty("friend_state").GetInt32(), back.Data.GetProperty("friend_state").GetInt32()));
    }
}
