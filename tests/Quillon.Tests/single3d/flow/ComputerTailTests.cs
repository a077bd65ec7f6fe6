/*
 * Checks which tail a computer snake gets, using ComputerTail alone without a game world.
 * ApartFrom starts at the drawn position and moves on past the user's tail, and PublicTails builds
 * the list to draw from when there is no common one.
 */
using DataModel.Bean.Game.ConfigData;
using Procedure;

namespace Quillon.Tests.single3d.flow;

public sealed class ComputerTailTests
{
    // The shipped common tails are 30001, 30002, 30003 and the draw never reaches the last entry.
    [Theory]
    [InlineData(0, 30002, 30001)]
    [InlineData(1, 30003, 30002)]
    [InlineData(0, 30001, 30002)]
    [InlineData(1, 30002, 30003)]
    [InlineData(2, 30003, 30001)]
    public void A_computer_snake_never_takes_the_users_tail_from_the_common_list(int drawn, int userTail, int expected)
    {
        int[] common = { 30001, 30002, 30003 };

        // The drawn position is kept unless it holds the user's tail; then the next entry is
        // taken, wrapping at the end. Draw 2 with user tail 30003 therefore gives 30001.
        Assert.Equal(expected, ComputerTail.ApartFrom(common, drawn, userTail));
    }

    [Fact]
    public void When_every_common_tail_is_the_users_the_drawn_one_is_kept()
    {
        Assert.Equal(30001, ComputerTail.ApartFrom(new[] { 30001, 30001 }, 1, 30001));
    }
    [Fact]
    public void Offline_the_public_tails_stand_in_in_id_order_and_each_computer_snake_gets_one_apart_from_the_users()
    {
        var table = new TailConfig();
        table.Init(new[]
        {
            new TailInfo { tailId = 30003, textureId = "4,5", displaytextureId = "4" },
            new TailInfo { tailId = 30007, textureId = "12", displaytextureId = "12", isSp = true },
            new TailInfo { tailId = 30001, textureId = "1", displaytextureId = "1" },
            new TailInfo { tailId = 30002, textureId = "2,3", displaytextureId = "2" },
        });

        // The special tail 30007 is left out and the rest are sorted by id, whatever the order of
        // the table rows.
        int[] tails = ComputerTail.PublicTails(table);

        Assert.Equal(new[] { 30001, 30002, 30003 }, tails);
        // Draws past the end wrap: draw 3 lands on position 0, which is the user's 30001, and so
        // moves on to 30002.
        Assert.Equal(new[] { 30002, 30002, 30003, 30002 }, Enumerable.Range(0, 4).Select(p => ComputerTail.ApartFrom(tails, p, 30001)));
        Assert.Empty(ComputerTail.PublicTails(null));
    }
}
