using Quillon.Backend.Http;

namespace Quillon.Backend.Game;

/// <summary>The user's own record: active role, advert revives, roles, and the minor-protection facts the sign-in gives.</summary>
internal static class UserRoutes
{
    public static Reply GetUserInfo(RouteRequest context)
    {
        var user = context.Query(
            "SELECT active_role_id, recover_ad_times FROM users WHERE uid = $u",
            row => (Active: row.GetInt32(0), Ads: row.GetInt32(1)), ("$u", context.Uid));
        if (user.Count == 0)
        {
            return Reply.Refuse(Reply.NoSession, "no such user");
        }
        return Reply.Success(new
        {
            active_role_id = user[0].Active,
            recover_ad_times = user[0].Ads,
            role = Roles(context),
            user_extra_info = ExtraInfo(context, context.Uid),
            online_time = ToolRoutes.OnlineToday(context, context.Uid),
        });
    }

    /// <summary>
    /// The certified age and the payments: the client takes any age of 0 or more as certified, so an uncertified
    /// user is answered -1.
    /// </summary>
    public static object ExtraInfo(RouteRequest request, long uid) => new
    {
        age = request.Scalar<int?>("SELECT age FROM certification WHERE uid = $u AND status = 1", ("$u", uid)) ?? -1,
        today_charge = ChargeRoutes.TodayPaid(request, uid),
        month_charge = ChargeRoutes.MonthPaid(request, uid),
    };

    public static List<object> Roles(RouteRequest context) => context.Query(
        "SELECT role_id, items FROM roles WHERE uid = $u ORDER BY role_id",
        row => (object)new { role_id = row.GetInt32(0), level = 1, items = ItemList.Parse(row.GetString(1)) },
        ("$u", context.Uid));
}
