/*
 * Opens the rank view over lists placed in RankManager beforehand, then reads the first three
 * rows, the adapters and the own row. Places 1 to 3 have fixed views while the adapter lists the
 * rest, so its count is three below the number of records. Short lists are padded with empty
 * records up to 10. The rank cache and the user data are static, so the constructor fills in a
 * known user and Dispose clears the cache and the minor flags.
 */
using DataModel.Store;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic.Escape;
using Quillon.Web;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>The escape rank view over lists the rank cache already holds, for user "me".</summary>
[Collection("Match")]
public sealed class EscRankViewTests : IDisposable
{
    private readonly HostScope scope = new();

    public EscRankViewTests()
    {
        scope.Run.FrameStep = 0.05;
        RankManager.Clear();
        PlatformUserInfo.uid = "me";
        PlatformUserInfo.nickname = "我";
        PlatformUserInfo.esc_acc_point = 12;
    }

    public void Dispose()
    {
        RankManager.Clear();
        PlatformUserInfo.isLimitedMinor = false;
        PlatformUserInfo.hideFriendRank = false;
        scope.Dispose();
    }

    /// <summary>
    /// Record i gets index i, nickname p(i + 1) and score 1000 - i, so the list is already in rank
    /// order. With selfAt = 6 the seventh record carries the uid "me" but keeps the nickname "p7";
    /// -1 leaves the user out.
    /// </summary>
    private static List<RankPerson> Top(int count, int selfAt = -1) =>
        Enumerable.Range(0, count).Select(i => new RankPerson { uid = i == selfAt ? "me" : "u" + i, nickname = "p" + (i + 1), index = i, score = 1000 - i }).ToList();

    private SCRankView Open(List<RankPerson> top, List<PersonInfo>? friends = null)
    {
        // Both lists and their fetch times are set before the view opens, so it finds them as just
        // loaded. Friends default to an empty list, not null.
        RankManager.Instance.topRanks = top;
        RankManager.Instance.lastTopRankTime = RankManager.Now();
        RankManager.Instance.friendRanks = friends ?? new List<PersonInfo>();
        RankManager.Instance.lastFriendRankTime = RankManager.Now();
        SCRankView view = SCRankView.ShowRankView(null)!;
        scope.Run.Frames(2);
        return view;
    }

    /// <summary>
    /// The first three names come from the texts on screen, the others from the adapter's records,
    /// because personInfos holds the first three places as well.
    /// </summary>
    private static string[] Places(SCRankView view, RankAdapter<RankPerson> adapter) =>
        new[] { view.top1Rank!, view.top2Rank!, view.top3Rank! }.Select(r => r.nickNameTv!.text)
            .Concat(adapter.personInfos.Skip(3).Select(p => p.nickname)).ToArray();

    [Fact]
    public void Four_top_records_fill_places_1_to_4_and_empty_records_the_rest_up_to_10()
    {
        SCRankView view = Open(Top(4));

        string[] names = Places(view, view.topRankAdapter!);
        Assert.Equal(["p1", "p2", "p3", "p4", "暂无数据", "暂无数据", "暂无数据", "暂无数据", "暂无数据", "暂无数据"], names);
        Assert.Equal(7, view.topRankAdapter!.GetCount());
        GameObject row = view.topRankAdapter.InitItemObject();
        // Adapter position 0 is the fourth record: the row shows place 4, while the object's name
        // keeps the adapter position.
        view.topRankAdapter.UpdateItem(0, row);
        Assert.Equal(("4", "p4", "item0"), (row.GetComponent<SCRankItemView>()!.indexTv!.text, row.GetComponent<SCRankItemView>()!.nickNameTv!.text, row.name));
    }

    /// <summary>
    /// 25 records leave 25 - 3 = 22 rows; none at all are padded to 10 and leave 7. An own record
    /// at index 6 shows place 7.
    /// </summary>
    [Theory]
    [InlineData(25, -1, "...", "我", 22)]
    [InlineData(25, 6, "7", "我", 22)]
    [InlineData(0, -1, "...", "我", 7)]
    public void The_list_holds_places_4_onwards_and_the_own_row_shows_the_place_or_dots(int count, int selfAt, string place, string name, int listed)
    {
        SCRankView view = Open(Top(count, selfAt));

        Assert.Equal(listed, view.topRankAdapter!.GetCount());
        Assert.Equal((place, name), (view.selfRank!.indexTv!.text, selfAt >= 0 ? "我" : view.selfRank.nickNameTv!.text));
        if (selfAt < 0)
        {
            // With no own record in the list, the score comes from the user's esc_acc_point, set
            // to 12 in the constructor.
            Assert.Equal("12", view.selfRank.rankScoreTv!.text);
        }
    }

    /// <summary>
    /// For a limited minor the friends are listed when hideFriendRank is true and withheld when it
    /// is false, the reverse of what the name suggests. Without the limit they are listed even
    /// though the flag is false.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "f500", "f300", "me100" }, "3")]
    [InlineData(true, true, new[] { "f500", "f300", "me100" }, "3")]
    [InlineData(true, false, new string[0], "...")]
    public void Friends_are_sorted_by_escape_points_and_a_limited_minor_without_the_switch_sees_none(bool minor, bool hideFriendRank, string[] shown, string ownPlace)
    {
        PlatformUserInfo.isLimitedMinor = minor;
        PlatformUserInfo.hideFriendRank = hideFriendRank;
        // Given out of order (300, 500, 100), so the expected order 500, 300, 100 proves a
        // descending sort and puts the user third.
        var friends = new List<PersonInfo>
        {
            new() { uid = "a", nickname = "f300", escape_info = new EscapeInfo { acc_point = 300 } },
            new() { uid = "b", nickname = "f500", escape_info = new EscapeInfo { acc_point = 500 } },
            new() { uid = "me", nickname = "me100", escape_info = new EscapeInfo { acc_point = 100 } },
        };
        SCRankView view = Open(Top(3), friends);

        view.ShowFriendRank(true);

        Assert.Equal(shown, view.friendRankAdapter!.personInfos.Take(shown.Length).Select(p => p.nickname));
        Assert.Equal(10, view.friendRankAdapter.personInfos.Count);
        Assert.Equal(ownPlace, view.selfRank!.indexTv!.text);
        // With nothing expected, the Take(0) comparison above passes for any content, so this
        // checks that all ten records are empty ones.
        if (shown.Length == 0)
        {
            Assert.All(view.friendRankAdapter.personInfos, p => Assert.Equal("暂无数据", p.nickname));
        }
    }

    [Fact]
    public void Only_top_list_rows_of_other_players_offer_to_follow_and_one_at_a_time()
    {
        // The third place is the user's own. Clicking the second row closes the first row's
        // button, and the click on the own row neither opens one nor closes the second's.
        SCRankView view = Open(Top(3, selfAt: 2));

        view.top1Rank!.OnHeadClick();
        view.top2Rank!.OnHeadClick();
        view.top3Rank!.OnHeadClick();

        Assert.Equal((false, true, false), (view.top1Rank.attentionBt!.gameObject.activeSelf, view.top2Rank.attentionBt!.gameObject.activeSelf, view.top3Rank.attentionBt!.gameObject.activeSelf));
        // The same three top rows now show friends, so a click that offered to follow before must
        // do nothing.
        view.ShowFriendRank(true);
        view.top1Rank.OnHeadClick();
        Assert.False(view.top1Rank.attentionBt.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_the_view_brings_back_what_opened_it_and_a_late_list_is_dropped()
    {
        int shown = 0;
        // The cache is filled by hand because Open passes no callback, and this test counts how
        // often the callback runs.
        RankManager.Instance.topRanks = Top(5);
        RankManager.Instance.lastTopRankTime = RankManager.Now();
        SCRankView view = SCRankView.ShowRankView(() => shown++)!;
        scope.Run.Frame();

        view.HideView();
        scope.Run.Frame();
        // Delivers 20 records after closing. The count must stay at the 10 that the five cached
        // records were padded to.
        view.OnTopRankCall(Top(20));

        Assert.Equal(1, shown);
        Assert.Equal(10, view.topRankList.Count);
    }
}
