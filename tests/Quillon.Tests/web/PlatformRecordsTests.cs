/*
 * Checks the profile, friend, rank, buff and group records, along with the network report built
 * from collected statistics. Most of these live in static managers, so tests set the state they
 * need and many clear it at the end. Where the app would ask its host, a HostScope supplies
 * answers by number; the report is caught through the PostSent event as it goes out.
 */
using System.Text.Json;
using DataModel.Store;
using LibBase.Codec;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Tests.shell.host;
using Quillon.Web;

namespace Quillon.Tests.web;

[Collection("Log")]
public sealed class PlatformRecordsTests
{
    /// <summary>
    /// The name is "Snake" and at most the first four characters of the uid: 12345678 gives
    /// Snake1234, and the shorter ab is taken whole.
    /// </summary>
    [Theory]
    [InlineData("12345678", "Snake1234")]
    [InlineData("ab", "Snakeab")]
    [InlineData("1234", "Snake1234")]
    public void A_failed_profile_gets_a_stand_by_name_and_no_session(string uid, string nickname)
    {
        // The player's own uid has to differ from the one asked for, or the own nickname could be
        // used, as the next test shows.
        PlatformUserInfo.uid = "other";
        Assert.Equal(nickname, UserApi.CreateErrorPerson(uid).nickname);
        PlatformUserInfo.Clear();
    }

    [Fact]
    public void The_own_failed_profile_takes_the_own_nickname_only()
    {
        PlatformUserInfo.SetParams(new UserModel { uid = "42", sid = "S", nickname = "Me" });
        PersonInfo person = UserApi.CreateErrorPerson("42");
        Assert.Equal(("42", "Me"), (person.uid, person.nickname));
        // Searches for the value in quotes, since a bare S could turn up in other text of the
        // record.
        Assert.DoesNotContain("\"S\"", JsonSerializer.Serialize(person, RecordJson.Options));
        PlatformUserInfo.Clear();
    }

    [Fact]
    public void A_profile_keeps_no_session_id_has_an_area_and_a_copy_shares_it()
    {
        var person = JsonSerializer.Deserialize<PersonInfo>("{\"uid\":\"9\",\"sid\":\"SECRET\",\"nickname\":\"n\"}", RecordJson.Options)!;
        Assert.DoesNotContain("SECRET", JsonSerializer.Serialize(person, RecordJson.Options));
        Assert.NotNull(person.area);
        // The copy holds the same area object, so a city set through the copy also changes the
        // original.
        var copy = new PersonInfo(person);
        copy.area.city = "C";
        Assert.Equal("C", person.area.city);
    }

    [Fact]
    public void A_cached_profile_answers_before_the_call_returns_and_an_empty_uid_does_nothing()
    {
        UserManager.Clear();
        UserManager.OnPersonInfo(new PersonInfo { uid = "5", nickname = "five" });
        PersonInfo? got = null;
        // No frame or wait lies between the call and the check, so the callback must run inside
        // FindUser when the profile is cached.
        UserManager.FindUser("5", person => got = person);
        Assert.Equal("five", got?.nickname);
        bool called = false;
        UserManager.FindUser("", _ => called = true);
        UserManager.FindUser(null, _ => called = true);
        Assert.False(called);
        UserManager.Clear();
    }

    /// <summary>
    /// The comparison is case-sensitive: "True" and an empty answer both count as not following.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("", false)]
    public void Following_is_only_the_exact_answer_true(string answer, bool followed)
    {
        using var scope = new HostScope();
        scope.Host.SetAnswer(207, answer);
        Assert.Equal(followed, FriendManager.IsFocus("3"));
    }

    [Fact]
    public void A_rank_entry_joins_the_friends_as_a_plain_profile()
    {
        RankManager.Clear();
        RankManager.Instance.AddFriendRank(new RankPerson { uid = "8", nickname = "r", index = 3, score = 99 });
        RankManager.Instance.AddFriendRank(null);
        PersonInfo added = Assert.Single(RankManager.Instance.friendRanks);
        // Compares exact types, so a RankPerson stored as it came would fail although it can be
        // added. The null entry before it must leave the list at one.
        Assert.Equal(typeof(PersonInfo), added.GetType());
        Assert.Equal("r", added.nickname);
        Assert.True(RankManager.Instance.IsFocusFriend("8"));
        RankManager.Clear();
    }

    /// <summary>
    /// Lost turns are grouped with their counts: 12 three times and 40 once give [[12,3],[40,1]].
    /// The average is 300 / 3 = 100, and zero samples give "0" rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "[]", 0, 0, "0")]
    [InlineData(new[] { 12, 12, 12, 40 }, "[[12,3],[40,1]]", 300, 3, "100")]
    public void The_network_report_sends_its_keys_in_order(int[] losses, string noData, long rtt, int samples, string avg)
    {
        using var scope = new HostScope();
        scope.Host.SetAnswer(101, "Shanghai");
        scope.Host.SetAnswer(102, "wifi");
        StatisticsInfo.Clear();
        foreach (int turn in losses)
        {
            StatisticsInfo.AddLoseDataCount(turn);
        }
        StatisticsInfo.AddRtt(rtt, samples);
        var forms = new List<IReadOnlyList<KeyValuePair<string, string>>>();
        Action<string, IReadOnlyList<KeyValuePair<string, string>>> sent = (_, form) => forms.Add(form);
        global::Network.Http.Internal.HttpClient.PostSent += sent;
        try
        {
            UploadApi.UploadGameNetInfo(1700000000123);
        }
        finally
        {
            global::Network.Http.Internal.HttpClient.PostSent -= sent;
            StatisticsInfo.Clear();
        }
        var form = Assert.Single(forms).ToList();
        // Only the first ten keys are compared in order, so further ones may follow. ToDictionary
        // below throws on a repeated key, which makes unique keys part of the check.
        Assert.Equal(new[] { "area", "network_type", "relay_ip", "rid", "game_mode", "no_data", "avg_delay", "server_action_miss", "send_double_action", "start_time" },
            form.Take(10).Select(pair => pair.Key));
        var values = form.ToDictionary(pair => pair.Key, pair => pair.Value);
        Assert.Equal((noData, avg, "2", "1700000000123", "Shanghai"), (values["no_data"], values["avg_delay"], values["send_double_action"], values["start_time"], values["area"]));
    }

    [Fact]
    public void Buff_members_are_named_by_place_bought_missiles_add_up_and_the_flag_survives_a_restart()
    {
        using var scope = new HostScope();
        PlatformUserInfo.uid = "77";
        ConfigManager.Clear();
        try
        {
            // Place decides the member name: the entry at index 1 becomes has_buff_2 and the one
            // at index 3 has_buff_4, while index 0 gets no member.
            ConfigManager.Instance.escBuffConfigs = new List<EscBuffConfig>
            {
                new() { id = 0, type = 1, buff = 9 },
                new() { id = 11, type = 1, buff = 1, diamond = 5 },
                new() { id = 12, type = 1, buff = 2, diamond = 5 },
                new() { id = 13, type = 2, buff = 5, diamond = 0 },
            };
            foreach (EscBuffConfig offer in ConfigManager.Instance.escBuffConfigs.Skip(1).Take(2))
            {
                offer.PayedBuf();
            }
            Quillon.Net.EscBuffInfo info = EscBuffHelper.BuildInfo();
            // The two bought offers add up to 1 + 2 = 3 bombs. The first entry's 9 is not counted,
            // and the life offer was not bought.
            Assert.Equal((3, 0), (info.bomb_count, info.life_value));
            Assert.Equal("{\"has_buff_2\":true,\"has_buff_3\":true,\"has_buff_4\":false}", info.buff_info);
            Assert.Equal("生命+5", ConfigManager.Instance.escBuffConfigs[3].GetBufContent());
            Assert.Equal("+5", new EscBuffConfig { type = 3, buff = 5 }.GetBufContent());

            // A second store opened on the same path reads the flag back from what was saved,
            // under the key made of uid and offer id, 77.11.
            var reopened = new PlayerPrefsStore(Application.persistentDataPath);
            Assert.Equal(1, reopened.GetInt("77.11", 0));

            EscBuffHelper.ClearBuff();
            Assert.Equal(0, EscBuffHelper.BuildInfo().bomb_count);
        }
        finally
        {
            ConfigManager.Clear();
        }
    }

    [Fact]
    public void Joining_a_group_of_nobody_makes_a_group_of_the_player()
    {
        PlatformUserInfo.SetParams(new UserModel { uid = "5", skin_id = 21 });
        // A default struct has null lists and no owner, and CheckGroup fills them from the current
        // player.
        var group = default(GroupUserInfo);
        group.CheckGroup();
        Assert.Equal(new[] { "5" }, group.uid_list);
        Assert.Equal(new[] { 21 }, group.skin_list);
        Assert.True(group.IsOwner());
        group.owner_uid = "6";
        // An owner already set is kept by a further CheckGroup, so the player does not take over
        // the group of 6.
        group.CheckGroup();
        Assert.False(group.IsOwner());
        PlatformUserInfo.Clear();
    }
}
