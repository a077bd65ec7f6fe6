namespace Quillon.Backend;

/// <summary>A user and the session id the backend issued to it. The id is held here in memory only; the database keeps its hash.</summary>
public sealed record BackendSession(long Uid, string Sid, string Nickname)
{
    // The session id never reaches a log line through a record's generated text.
    public override string ToString() => "BackendSession { Uid = " + Uid + ", Nickname = " + Nickname + " }";
}
