/*
 * Checks how the server's list of owned buffs and the locally stored flags work together. Accept
 * takes the server's ids, PayedBuf marks one buff as owned, and ClearBuff uses them up. The
 * constructor puts two offers into the shared configuration, and Dispose clears their flags before
 * the host scope ends.
 */
using Quillon.Shell;
using Quillon.Tests.shell.host;
using Quillon.Web;

namespace Quillon.Tests.web.api;

[Collection("Match")]
public sealed class EscOwnedBuffsTests : IDisposable
{
    private readonly HostScope scope = new();
    /// <summary>
    /// Saved by the initializer before the constructor replaces the list, so that Dispose can put
    /// it back.
    /// </summary>
    private readonly List<EscBuffConfig>? previous = ConfigManager.Instance.escBuffConfigs;
    private readonly EscBuffConfig bombs = new() { id = 1, type = EscBuffConfig.TypeBomb, buff = 3, diamond = 20 };
    private readonly EscBuffConfig life = new() { id = 2, type = EscBuffConfig.TypeBlood, buff = 50, diamond = 30 };

    public EscOwnedBuffsTests()
    {
        PlatformUserInfo.uid = "42";
        EscOwnedBuffs.Clear();
        ConfigManager.Instance.escBuffConfigs = [bombs, life];
    }

    public void Dispose()
    {
        bombs.ClearBuff();
        life.ClearBuff();
        EscOwnedBuffs.Clear();
        ConfigManager.Instance.escBuffConfigs = previous;
        scope.Dispose();
    }

    [Fact]
    public void A_stored_flag_edited_to_owned_counts_only_until_the_server_says_otherwise_and_is_rewritten()
    {
        bombs.PayedBuf();
        Assert.True(bombs.HasBuff());

        EscOwnedBuffs.Accept([2], ConfigManager.Instance.escBuffConfigs);

        Assert.Equal((false, true), (bombs.HasBuff(), life.HasBuff()));
        // With the server's list forgotten, only the stored flags can answer; the same result
        // shows that Accept rewrote them.
        EscOwnedBuffs.Clear();
        Assert.Equal((false, true), (bombs.HasBuff(), life.HasBuff()));
        Quillon.Net.EscBuffInfo sent = EscBuffHelper.BuildInfo();
        Assert.Equal((0, 50), (sent.bomb_count, sent.life_value));
    }

    [Fact]
    public void A_granted_buff_is_owned_at_once_and_the_match_loading_uses_them_all_up()
    {
        EscOwnedBuffs.Accept([], ConfigManager.Instance.escBuffConfigs);
        bombs.PayedBuf();
        Assert.True(bombs.HasBuff());

        EscBuffHelper.ClearBuff();

        // Using up the buffs also forgets the server's list, so neither source still reports one
        // as owned.
        Assert.False(EscOwnedBuffs.Known);
        Assert.Equal((false, false), (bombs.HasBuff(), life.HasBuff()));
    }
}
