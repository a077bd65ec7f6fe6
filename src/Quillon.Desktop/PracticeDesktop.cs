using Quillon.Online.Modes;

namespace Quillon.Desktop;

/// <summary>The scene "practice" (<c>--scene practice</c>): the practice game, played with mouse and keyboard.</summary>
internal static class PracticeDesktop
{
    public static void Build() => PracticeScene.Build();
}
