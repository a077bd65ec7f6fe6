namespace Quillon.Backend.Http;

/// <summary>Which server a route stands in for, and so which key signs it.</summary>
internal enum RouteFamily
{
    Game,
    Platform,
}

/// <summary>Who may call a route.</summary>
internal enum RouteAccess
{
    /// <summary>An issued uid/sid pair is required.</summary>
    User,

    /// <summary>A uid/sid pair is checked when one is sent; without one the caller is anonymous.</summary>
    Optional,

    /// <summary>No user (login, public tables).</summary>
    Anonymous,
}
