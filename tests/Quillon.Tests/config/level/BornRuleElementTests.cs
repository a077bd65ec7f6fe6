/*
 * Reads small BornConfig documents through LevelDocumentTests.Read and checks that the element
 * names Snake, Boss and Burst each become the ElementType member of the same name, because a born
 * rule selects its body kind by that text.
 */
using Quillon.Classic;
using Quillon.Config.Level;

namespace Quillon.Tests.config.level;

public sealed class BornRuleElementTests
{
    [Theory]
    [InlineData("Snake", ElementType.Snake)]
    [InlineData("Boss", ElementType.Boss)]
    [InlineData("Burst", ElementType.Burst)]
    public void A_born_rule_names_its_element_by_the_classic_body_kind_the_match_builds(string name, ElementType kind)
    {
        BornConfig born = LevelDocumentTests.Read<BornConfig>(
            $"<BornConfig><bornInfos><BornInfo><element_type>{name}</element_type></BornInfo></bornInfos></BornConfig>");

        Assert.Equal(kind, Assert.Single(born.bornInfos).element_type);
    }
}
