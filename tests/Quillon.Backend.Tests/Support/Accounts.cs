/*
 * Sets up users through the backend's own routes, so the tests start from state the backend wrote
 * itself. Funded returns a session with a client bound to it, and Bag and Of read back what that
 * client owns.
 */
namespace Quillon.Backend.Tests;

/// <summary>Test users: a debug account topped up through "quillon/add_bag", and bag reads.</summary>
public static class Accounts
{
    public const int Apple = 59999;
    public const int Gem = 59998;
    public const int ReviveCard = 51001;

    public static async Task<(BackendSession Session, GameClient Game)> Funded(TestBackend backend, params (int Id, int Num)[] items)
    {
        BackendSession session = backend.Host.CreateSession(debugAccount: true);
        GameClient game = backend.Game(session);
        foreach ((int id, int num) in items)
        {
            Answer added = await game.Post("quillon/add_bag", ("id", id.ToString()), ("num", num.ToString()));
            // Fails here if an item is refused, before a test can go on with too little.
            Assert.Equal(200, added.Code);
        }
        return (session, game);
    }

    public static async Task<Dictionary<int, int>> Bag(GameClient game)
    {
        Answer bag = await game.Post("quillon/get_bag");
        Assert.Equal(200, bag.Code);
        // ToDictionary throws on a repeated id, so an item listed twice fails the test.
        return bag.Data.EnumerateArray().ToDictionary(item => item.GetProperty("id").GetInt32(), item => item.GetProperty("num").GetInt32());
    }

    public static int Of(this Dictionary<int, int> bag, int id) => bag.TryGetValue(id, out int num) ? num : 0;
}
