namespace Quillon.Framework;

/// <summary>Other players' shown names, which the match asks for as they join; answers may come frames later.</summary>
public interface IPlayerNames
{
    /// <summary>
    /// Asks for the name of <paramref name="uid"/>; <paramref name="found"/> gets (uid, name), at once when the name
    /// is known. Without a handler the answer goes to <see cref="NameFound"/>.
    /// </summary>
    void FindName(string uid, Action<string, string>? found);

    /// <summary>Raised with (uid, name) for the names asked for without a handler, as they become known.</summary>
    event Action<string, string>? NameFound;
}
