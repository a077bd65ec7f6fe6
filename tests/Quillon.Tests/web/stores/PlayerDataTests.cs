/*
 * Checks the starting values of a PlayerData record and which of them Clear restores, on a plain
 * object that needs no store world.
 */
using DataModel.Def;
using GameData;

namespace Quillon.Tests.web.stores;

public sealed class PlayerDataTests
{
    [Fact]
    public void A_new_record_starts_at_50_in_pool_1_and_clear_resets_the_game_but_keeps_who_and_the_talents()
    {
        var data = new PlayerData();
        Assert.Equal(50, data.score);
        Assert.Equal(1, data.aiPoolId);
        Assert.Equal(0f, data.talentData.GetTalent(TalentType.KillGet));

        data.id = 7;
        data.name = "Ann";
        data.score = 900;
        data.killCount = 3;
        data.ReviveCount = 2;
        data.aiPoolId = 4;
        data.talentData.AddTalent(TalentType.KillGet, 20f);
        // The second value replaces the first: the result is 35, not the sum of 55.
        data.talentData.AddTalent(TalentType.KillGet, 35f);
        Assert.Equal(35f, data.talentData.GetTalent(TalentType.KillGet));

        // The fields were moved off their starting values above, since otherwise the checks below
        // would pass even if Clear did nothing.
        data.Clear();

        Assert.Equal((50, 0, 0, 1), (data.score, data.killCount, data.ReviveCount, data.aiPoolId));
        Assert.Equal((7, "Ann"), (data.id, data.name));
        Assert.Equal(35f, data.talentData.GetTalent(TalentType.KillGet));
    }
}
