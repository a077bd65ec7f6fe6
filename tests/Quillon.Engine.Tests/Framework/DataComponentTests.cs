/*
 * Exercises two stores that callers share through the framework: a tree of data nodes addressed by
 * path, and named tables of typed rows parsed from text. Each test creates a TestEngine and the
 * framework root before it fetches the component. The table test supplies ItemRow, whose parser
 * the table runs on the text's data lines, and reads the rejected lines back from engine.Errors.
 */
using System.Globalization;
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>Data nodes by path and data tables by row: what the callers share through them.</summary>
public sealed class DataComponentTests
{
    [Fact]
    public void Data_nodes_are_made_on_first_write_found_by_any_separator_and_removed_with_their_children()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        DataNodeComponent nodes = FrameworkEntry.GetComponent<DataNodeComponent>()!;

        // The three writes use a dot, a slash and a backslash, yet land under one Player node, as
        // the reads with other separators show.
        nodes.SetData("Player.Level", 12);
        nodes.SetData("Player/Name", "蛇");
        nodes.SetData("Player\\Stats.Kills", 3L);

        Assert.Equal((12, "蛇", 3L), (nodes.GetData<int>("Player/Level"), nodes.GetData<string>("Player.Name"), nodes.GetData<long>("Player.Stats.Kills")));
        Assert.Equal("Player.Stats.Kills", nodes.GetNode("Player.Stats.Kills")!.FullName);
        // Reading a string node as int yields the default 0 and does not throw.
        Assert.Equal(0, nodes.GetData<int>("Player.Name"));
        Assert.True(nodes.RemoveNode("Player.Stats"));
        Assert.Null(nodes.GetNode("Player.Stats.Kills"));
        Assert.Equal(new[] { "Level", "Name" }, nodes.GetNode("Player")!.Children.Select(c => c.Name));
        Assert.False(nodes.RemoveNode("Player.Stats"));
    }

    [Theory]
    [InlineData("Player..Level")]
    [InlineData("Player.")]
    [InlineData(".Level")]
    public void A_path_with_an_empty_name_is_refused_and_writes_nothing(string path)
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        DataNodeComponent nodes = FrameworkEntry.GetComponent<DataNodeComponent>()!;

        Assert.Throws<ArgumentException>(() => nodes.SetData(path, 1));
        // "Player..Level" starts with a valid name, so an empty root shows that the path is
        // checked before any node is made.
        Assert.Empty(nodes.Root.Children);
    }

    private sealed class ItemRow : IDataRow
    {
        public int Id { get; private set; }

        public string Name { get; private set; } = string.Empty;

        public int Price { get; private set; }

        /// <summary>
        /// Refuses a line in two ways: false for a wrong field count or a non-integer id, and an
        /// exception from int.Parse for a bad price, by which time Id and Name are already set.
        /// </summary>
        public bool ParseDataRow(string dataRowString)
        {
            string[] fields = dataRowString.Split('\t');
            if (fields.Length != 3 || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                return false;
            }
            Id = id;
            Name = fields[1];
            Price = int.Parse(fields[2], CultureInfo.InvariantCulture);
            return true;
        }
    }

    [Fact]
    public void A_data_table_keeps_its_good_rows_in_id_order_and_logs_each_bad_or_repeated_line()
    {
        using var engine = new TestEngine();
        FrameworkRoot.Create();
        DataTableComponent tables = FrameworkEntry.GetComponent<DataTableComponent>()!;
        // Three lines are errors: "not a row" has one field, "cheap" makes the price parse throw,
        // and the second id 1 is a repeat. The header comment and the blank line log nothing. The
        // failed row does not occupy id 2, so the later line with price 20 is accepted.
        const string text = "# id\tname\tprice\n3\t苹果\t30\n1\t加速\t10\nnot a row\n2\t护盾\tcheap\n1\t重复\t99\n\n2\t护盾\t20\n";

        DataTable<ItemRow> items = tables.CreateDataTable<ItemRow>(text, "Shop");

        Assert.Equal(new[] { "1 加速 10", "2 护盾 20", "3 苹果 30" }, items.GetAllDataRows().Select(r => r.Id + " " + r.Name + " " + r.Price));
        // Prices 20 and 30 both match; the search goes in id order, so id 2 wins although id 3
        // comes first in the text.
        Assert.Equal("护盾", items.GetDataRow(r => r.Price > 15)!.Name);
        Assert.Null(items.GetDataRow(9));
        Assert.Equal(3, engine.Errors.Count());
        Assert.Contains(engine.Errors, e => e.Contains("repeats id 1", StringComparison.Ordinal));
        Assert.Same(items, tables.GetDataTable<ItemRow>("Shop"));
        // A table is found by row type and name together, so the one called "Shop" does not answer
        // for the unnamed lookup.
        Assert.False(tables.HasDataTable<ItemRow>());
        Assert.Throws<InvalidOperationException>(() => tables.CreateDataTable<ItemRow>(text, "Shop"));
        Assert.True(tables.DestroyDataTable<ItemRow>("Shop"));
        Assert.Null(tables.GetDataTable<ItemRow>("Shop"));
    }
}
