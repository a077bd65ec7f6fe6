namespace Quillon.Backend;

/// <summary>Tells whether the backend issued a session id to a user; the match server and the relay ask it.</summary>
public interface ISessionCheck
{
    bool IsIssued(long uid, string sid);
}
