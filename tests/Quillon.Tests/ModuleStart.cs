using System.Runtime.CompilerServices;

namespace Quillon.Tests;

/// <summary>
/// The tests and the benchmarks start the game module as the desktop does: its services (the own player, the
/// server link, the frame intake and the others the simulation asks for through its interfaces) are in place
/// before the first test or run, whichever assembly it touches first. This file is linked into each assembly
/// that runs the game.
/// </summary>
internal static class ModuleStart
{
    [ModuleInitializer]
    internal static void Start() => RuntimeHelpers.RunModuleConstructor(typeof(Quillon.Shell.ManifestInfo).Module.ModuleHandle);
}
