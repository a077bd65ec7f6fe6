/*
 * Supplies player names from UserManager profiles: it installs itself as PlayerNames.Source when
 * the module loads, hands lookups to FindUser and re-raises announced profiles as NameFound.
 */
using System.Runtime.CompilerServices;
using Quillon.Framework;

namespace DataModel.Store;

/// <summary>The match's player names are the players' public profiles.</summary>
internal sealed class ProfilePlayerNames : IPlayerNames
{
    /// <summary>
    /// Nothing here unsubscribes, so the handler stays attached.
    /// </summary>
    private ProfilePlayerNames() => UserManager.OnPersonInfoRequestCallback += person => NameFound?.Invoke(person.uid, person.nickname);

    public event Action<string, string>? NameFound;

    public void FindName(string uid, Action<string, string>? found) =>
        UserManager.FindUser(uid, found == null ? null : person => found(person.uid, person.nickname));

    [ModuleInitializer]
    internal static void Register() => PlayerNames.Source = new ProfilePlayerNames();
}
