/*
 * Checks that the read-only questions about a prop leave PropData's entry list alone, unlike Get,
 * which appends a missing entry.
 */
using NGame.Data.Player;
using NGame.Def;

namespace Quillon.Tests.online.elements;

public sealed class PropQueryTests
{
    public static TheoryData<string, Func<PropData, object>> Queries => new()
    {
        { "has", p => p.HasProp(PropType.Speed) },
        { "in effect", p => p.IsInEffect(PropType.Speed) },
        { "progress", p => p.GetProgress(PropType.Speed) },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Asking_about_a_prop_adds_no_entry_so_drawing_cannot_reorder_the_props(string name, Func<PropData, object> query)
    {
        var props = new PropData();
        props.Get(PropType.Shield).num = 1;

        // If a query added Speed, the list would read Shield, Speed, Magnet instead of Shield,
        // Magnet. The query's label is passed as the failure message.
        query(props);
        props.Get(PropType.Magnet);

        Assert.True(new[] { PropType.Shield, PropType.Magnet }.SequenceEqual(props.prop_infos!.Select(p => p.type)), name);
    }

    [Fact]
    public void The_answers_of_a_prop_without_entry_are_those_of_an_empty_entry()
    {
        var props = new PropData();

        Assert.False(props.HasProp(PropType.Shield));
        Assert.False(props.IsInEffect(PropType.Shield));
        // NaN is what a float division of 0 by 0 gives; it is unequal to itself, so IsNaN is
        // needed here.
        Assert.True(float.IsNaN(props.GetProgress(PropType.Shield)));
    }
}
