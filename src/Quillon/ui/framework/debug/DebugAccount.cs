namespace Quillon.UI;

/// <summary>A test account of the account switcher: display name, user id and session id.</summary>
public readonly record struct DebugAccount(string Name, string Uid, string Sid);
