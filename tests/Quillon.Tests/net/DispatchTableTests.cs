/*
 * Compares the routes the packet dispatcher handles with the protocol's route table, read from the
 * source tree when the test runs. Routes climbs from the test binaries to the folder with the
 * solution file, then skips the table's header and blank lines. The tests compare names, totals by
 * kind and exact spelling.
 */
using Quillon.Net;

namespace Quillon.Tests.net;

public sealed class DispatchTableTests
{
    // routes.tsv: message, route, id, kind, use; "handled" and "dropped" routes both have a handler (a dropped
    // one only logs its reply).
    private static string[][] Routes()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillon.sln")))
        {
            dir = dir.Parent;
        }
        string file = Path.Combine(dir!.FullName, "src/Quillon.Protocol/protocol/schema/routes.tsv");
        return File.ReadAllLines(file).Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToArray();
    }

    [Fact]
    public void The_dispatch_table_holds_exactly_the_received_routes_of_the_schema()
    {
        string[][] received = Routes().Where(r => r[4] is "handled" or "dropped").ToArray();

        // Both sides are sorted, so order does not matter, but a duplicate or missing name does.
        Assert.Equal(received.Select(r => r[1]).Order(StringComparer.Ordinal), PacketHandleHelper.HandledRoutes.Order(StringComparer.Ordinal));
        // These totals fail even when schema and handlers change together, so adding a received
        // route means updating them.
        Assert.Equal(39, received.Count(r => r[3] == "response"));
        Assert.Equal(19, received.Count(r => r[3] == "push"));
    }

    [Theory]
    [InlineData("pu_destroy", true)]
    [InlineData("Pu_destroy", false)]
    [InlineData("pu_destroy ", false)]
    [InlineData("rq_action2", false)]
    [InlineData("", false)]
    public void A_route_name_is_matched_exactly(string name, bool handled)
    {
        Assert.Equal(handled, PacketHandleHelper.HandledRoutes.Contains(name));
    }
}
