/*
 * Dirties the static match state, runs one of StaticInfo's two scene hooks and checks that either
 * hook alone leaves the same clean state, so no match depends on the one before having been
 * closed.
 */
using Quillon.Framework.Records;
using Quillon.UI.Framework;

namespace Quillon.Tests.framework.records;

/// <summary>Opening and closing a classic match scene resets what sits above the rules: the speed key and the statistics.</summary>
[Collection("Match")]
public sealed class StaticInfoSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_opening_or_closing_releases_the_speed_key_and_starts_the_statistics_afresh(bool opening)
    {
        OperateBehaviour.IsSpeedUp = true;
        StatisticsInfo.game_start_time = 1_700_000_000_000;
        StatisticsInfo.watch_start_time = 1_700_000_000_500;
        // The reset of netInfo is judged by identity: the hook must put a new object in place, and
        // clearing the fields of the old one would not pass.
        NetInfo before = StatisticsInfo.netInfo;
        StaticInfo.is_game_end = true;

        if (opening)
        {
            StaticInfo.OnGameLoaderAwake();
        }
        else
        {
            StaticInfo.OnGameLoaderDestroy();
        }

        Assert.False(OperateBehaviour.IsSpeedUp);
        Assert.Equal(0, StatisticsInfo.game_start_time);
        Assert.Equal(0, StatisticsInfo.watch_start_time);
        Assert.NotSame(before, StatisticsInfo.netInfo);
        Assert.False(StaticInfo.is_game_end);
    }
}
