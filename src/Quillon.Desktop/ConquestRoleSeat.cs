using System.Globalization;

namespace Quillon.Desktop;

/// <summary>
/// Asks the backend to seat a test user in its next conquest match as spectator (1) or referee (2), by the backend's
/// loopback-only route for test users: POST "quillon/dev/test_role?player=N&amp;role=R".
/// </summary>
public static class ConquestRoleSeat
{
    public const string RolePath = "quillon/dev/test_role";

    /// <summary>Null when seated, else what went wrong (the window still opens, as a player).</summary>
    public static async Task<string?> SeatAsync(Uri baseAddress, int player, int role)
    {
        if (!baseAddress.IsLoopback)
        {
            return "the role is asked only of a backend on this machine, not " + baseAddress.Host;
        }
        using var http = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(3) };
        string query = "?player=" + player.ToString(CultureInfo.InvariantCulture) + "&role=" + role.ToString(CultureInfo.InvariantCulture);
        try
        {
            using HttpResponseMessage response = await http.PostAsync(RolePath + query, null).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : "the backend did not seat the role (" + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture) + ")";
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
        {
            return "the backend did not answer the role request: " + ex.GetType().Name;
        }
    }
}
