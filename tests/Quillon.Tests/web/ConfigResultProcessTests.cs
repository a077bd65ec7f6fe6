/*
 * Feeds server replies as JSON text through ConfigResultProcess and reads the outcome from static
 * state: the ConfigManager and the socket flag. Replies build on each other, so several tests send
 * two and check what the second leaves standing. Each test that processes a reply clears the
 * manager in a finally block.
 */
using System.Text.Json.Nodes;
using Quillon.Net;
using Quillon.Web;

namespace Quillon.Tests.web;

[Collection("Log")]
public sealed class ConfigResultProcessTests
{
    private static ConfigInfo Process(string data) => ConfigResultProcess.Process((JsonObject)JsonNode.Parse(data)!);

    [Fact]
    public void A_malformed_product_list_still_lets_the_user_configuration_apply_and_the_later_list_of_a_type_wins()
    {
        ConfigManager.Clear();
        try
        {
            // Both lists have type 3, and the second replaces the first instead of joining it:
            // skins 2 and 3 remain, 1 is gone.
            Process("{\"product_config\":[{\"type\":3,\"items\":[{\"skin_id\":1}]},{\"type\":3,\"items\":[{\"skin_id\":2},{\"skin_id\":3}]}]}");
            Assert.Equal(new[] { 2, 3 }, ConfigManager.Instance.skinConfigs!.Select(skin => skin.skin_id));

            // A string where an array belongs spoils only the product part: the user configuration
            // is applied and skins 2 and 3 stay.
            ConfigInfo info = Process("{\"product_config\":\"broken\",\"user_config\":{\"escape\":{\"use_mode_version\":4},\"flag\":{\"socket_switch\":1}}}");
            Assert.Null(info.source);
            Assert.Equal(4, ConfigManager.Instance.UserConfig.escape!.use_mode_version);
            Assert.Equal(new[] { 2, 3 }, ConfigManager.Instance.skinConfigs!.Select(skin => skin.skin_id));
        }
        finally
        {
            ConfigManager.Clear();
            IConnectProxy.isNetSocket = true;
        }
    }

    /// <summary>
    /// A user configuration without the switch counts as off, but a reply with no user
    /// configuration leaves the flag alone. Starting from true tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("{\"user_config\":{}}", false)]
    [InlineData("{\"user_config\":{\"flag\":{}}}", false)]
    [InlineData("{\"user_config\":{\"flag\":{\"socket_switch\":1}}}", true)]
    [InlineData("{}", true)]
    public void The_socket_switch_follows_the_user_configuration(string data, bool netSocket)
    {
        IConnectProxy.isNetSocket = true;
        try
        {
            Process(data);
            Assert.Equal(netSocket, IConnectProxy.isNetSocket);
        }
        finally
        {
            ConfigManager.Clear();
            IConnectProxy.isNetSocket = true;
        }
    }

    [Fact]
    public void Team_suits_are_kept_until_a_reply_brings_new_ones_and_an_unknown_id_is_the_shared_empty_suit()
    {
        try
        {
            // The second reply has a team_suit with no new_suit, so suit 7 from the first must
            // survive it.
            Process("{\"user_config\":{\"team_suit\":{\"new_suit\":[{\"id\":7,\"skin_ids\":[1,2]}]}}}");
            Process("{\"user_config\":{\"team_suit\":{}}}");
            Assert.Equal(new[] { 1, 2 }, ConfigManager.Instance.FindTeamSkinById(7).skin_ids);
            Assert.Same(TeamSkinConfig.EmptyTeamSkin, ConfigManager.Instance.FindTeamSkinById(99));
        }
        finally
        {
            ConfigManager.Clear();
        }
    }

    /// <summary>
    /// A missing key and an explicit null differ: without the key the mode stays open, while null
    /// closes it just as beta_flag 0 does.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("{\"ol_endless_pk\":null}", false)]
    [InlineData("{\"ol_endless_pk\":{\"beta_flag\":0}}", false)]
    [InlineData("{\"ol_endless_pk\":{\"beta_flag\":1}}", true)]
    public void The_endless_pk_mode_is_open_unless_the_state_says_otherwise(string json, bool open)
    {
        var model = System.Text.Json.JsonSerializer.Deserialize<BetaStateModel>(json, LibBase.Codec.RecordJson.Options)!;
        Assert.Equal(open, model.IsEndlessPkOpen);
    }
}
