using System.Runtime.CompilerServices;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework;

namespace Quillon.Shell;

/// <summary>The rules' game setup is the manifest's game type and the loaded classic level's team configuration.</summary>
internal sealed class ShellMatchManifest : IMatchManifest
{
    public GameType GameType => ManifestInfo.GameType;

    public int[]? TeamSkinIds => OLGameConfig.TeamConfig?.team_skin_ids;

    [ModuleInitializer]
    internal static void Register() => MatchManifest.Source = new ShellMatchManifest();
}
