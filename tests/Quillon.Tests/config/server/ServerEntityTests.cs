/*
 * Checks the step from the server's Def records to the entities built from them. A talent's effect
 * list becomes a map keyed by level, plain integers become enum values, and lists that are missing
 * become empty collections instead of null. Each test builds its own objects and shares no state
 * with the others.
 */
using DataModel.Bean.Game.ServerData;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Bean.Game.ServerData.Talent;
using DataModel.Def;

namespace Quillon.Tests.config.server;

public sealed class ServerEntityTests
{
    /// <summary>
    /// A null expectation means the level must be absent from the map. In the second row the third
    /// pair overwrites the first, so level 1 ends at 0.9 while level 2 keeps 0.6.
    /// </summary>
    public static TheoryData<string, float?, float?> EffectLists => new()
    {
        // effect_level entries as level:effect, effect at level 1, effect at level 2
        { "1:0.5,1:0.7", 0.7f, null },
        { "1:0.5,2:0.6,1:0.9", 0.9f, 0.6f },
        { "", null, null },
    };

    [Theory]
    [MemberData(nameof(EffectLists))]
    public void A_talent_keeps_the_later_effect_of_a_repeated_level(string effects, float? level1, float? level2)
    {
        // Removing empty entries turns the empty text into an empty list; otherwise one blank
        // piece would reach int.Parse and throw. The invariant culture keeps "0.5" readable on
        // machines whose decimal sign is a comma.
        var def = new TalentDef
        {
            id = 9,
            type = 3,
            name = "magnet",
            quality = 2,
            effect_limit = 40f,
            effect_level = effects.Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(pair => pair.Split(':'))
                .Select(p => new EffectDef { level = int.Parse(p[0]), effect = float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) })
                .ToList(),
        };

        var entity = new TalentEntity(def);

        // TryGetValue sets its out value to 0 on a miss, which would look like a real effect, so a
        // miss is turned into null before comparing.
        Assert.Equal(level1, entity.effect_level.TryGetValue(1, out float one) ? one : null);
        Assert.Equal(level2, entity.effect_level.TryGetValue(2, out float two) ? two : null);
        Assert.Equal(TalentType.MagnetFiled, entity.type);
        Assert.Equal(Quality.SR, entity.quality);
    }

    [Fact]
    public void A_talent_without_effects_has_an_empty_map()
    {
        Assert.Empty(new TalentEntity(new TalentDef { id = 1 }).effect_level);
        Assert.Empty(new TalentEntity().effect_level);
    }

    [Fact]
    public void Create_of_an_item_sets_id_and_count_and_leaves_the_rest_empty()
    {
        ItemEntity item = ItemEntity.Create(7, 3);

        Assert.Equal((7, 3, 0, (string?)null, (string?)null), (item.id, item.num, item.type, item.name, item.img));
    }

    [Fact]
    public void A_role_offer_built_without_items_has_three_empty_lists()
    {
        // Two ways to have no items: no definition at all, and a definition whose items list was
        // never set.
        foreach (RoleEntity role in new[] { new RoleEntity(), new RoleEntity(new ShopRoleDef { role_id = 101 }) })
        {
            Assert.NotNull(role.personalSkin);
            Assert.Empty(role.personalSkin);
            Assert.Empty(role.personalTail);
            Assert.Empty(role.personalKill);
        }
        // A list with a single item must also be accepted, and the id still comes from role_id.
        Assert.Equal(101, new RoleEntity(new ShopRoleDef { role_id = 101, items = new List<int> { 1 } }).id);
    }

    [Fact]
    public void Revive_prices_are_copied_under_their_own_names()
    {
        // The four values all differ, so two swapped fields would show up in the comparison.
        var entity = new DataModel.Bean.Game.ServerData.Game.RecoverConfigEntity(new RecoverDef { recover_count = 2, ad = 1, card = 3, apple = 40 });

        Assert.Equal((2, 1, 3, 40), (entity.recoverCount, entity.ad, entity.card, entity.apple));
    }
}
