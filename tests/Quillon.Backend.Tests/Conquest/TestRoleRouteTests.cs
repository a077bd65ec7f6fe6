/*
 * Posts to the test-role route and then reads the role from the host's ConquestRoles, so a refused
 * request must also have left the role alone. Each test starts its own backend, so no role carries
 * over from one case to the next.
 */
using System.Net;
using Quillon.Backend.Match;

namespace Quillon.Backend.Tests.Conquest;

/// <summary>The development route that seats a test user in its next conquest match as a spectator or the referee.</summary>
public sealed class TestRoleRouteTests
{
    /// <summary>
    /// The last two values are the player looked up afterwards and the role expected there. The row
    /// that posts player 9 looks at player 8, which would catch a number pulled back to 8 instead
    /// of refused.
    /// </summary>
    [Theory]
    [InlineData(true, "player=3&role=1", HttpStatusCode.OK, 3, ConquestRoles.Spectator)]
    [InlineData(true, "player=4&role=2", HttpStatusCode.OK, 4, ConquestRoles.Referee)]
    [InlineData(true, "player=4&role=3", HttpStatusCode.BadRequest, 4, ConquestRoles.Player)]
    [InlineData(true, "player=9&role=1", HttpStatusCode.BadRequest, 8, ConquestRoles.Player)]
    [InlineData(true, "player=2&role=-1", HttpStatusCode.BadRequest, 2, ConquestRoles.Player)]
    [InlineData(true, "player=2", HttpStatusCode.BadRequest, 2, ConquestRoles.Player)]
    [InlineData(false, "player=3&role=1", HttpStatusCode.NotFound, 3, ConquestRoles.Player)]
    public async Task Only_a_backend_with_test_users_seats_a_test_user_with_role_1_or_2(bool testUsers, string query, HttpStatusCode status, int player, int role)
    {
        await using TestBackend b = await TestBackend.StartAsync(testUsers: testUsers);
        using HttpResponseMessage reply = await b.Http.PostAsync(TestUserRoutes.TestRolePath + "?" + query, null);
        Assert.Equal(status, reply.StatusCode);
        Assert.Equal(role, b.Host.ConquestRoles.RoleOf(TestUserRoutes.UidOf(player).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Role 2 comes first because an untouched user also reads as Player; without it the assertion
    /// would hold even if role 0 did nothing.
    /// </summary>
    [Fact]
    public async Task Role_0_makes_the_test_user_a_player_again()
    {
        await using TestBackend b = await TestBackend.StartAsync(testUsers: true);
        (await b.Http.PostAsync(TestUserRoutes.TestRolePath + "?player=4&role=2", null)).Dispose();
        (await b.Http.PostAsync(TestUserRoutes.TestRolePath + "?player=4&role=0", null)).Dispose();
        Assert.Equal(ConquestRoles.Player, b.Host.ConquestRoles.RoleOf(TestUserRoutes.UidOf(4).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
