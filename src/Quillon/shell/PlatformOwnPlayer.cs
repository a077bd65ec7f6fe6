using System.Runtime.CompilerServices;
using Quillon.Framework;

namespace Quillon.Shell;

/// <summary>The match's own player is the platform's signed-in user.</summary>
internal sealed class PlatformOwnPlayer : IOwnPlayer
{
    public string Uid => PlatformUserInfo.uid;

    public int SkinId => PlatformUserInfo.skin_id;

    [ModuleInitializer]
    internal static void Register() => OwnPlayer.Source = new PlatformOwnPlayer();
}
