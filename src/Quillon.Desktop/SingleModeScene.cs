using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Desktop;

/// <summary>
/// The scene "SingleMode": the escape match played alone, with local turns and no relay. The own snake follows the
/// joystick and the speed button (mouse as a finger; arrows or WASD and space) among computer snakes, food and props;
/// after its death a key (space, return or R) starts the match again. What the match shows is written to the log
/// (<see cref="SingleModeRecord"/>).
/// </summary>
public static class SingleModeScene
{
    public const string SceneName = SceneUtil.SingleMode;

    /// <summary>The level text of <c>--level</c>, played instead of the shipped level; none plays the shipped one.</summary>
    public static string? LevelText { get; set; }

    public static SCGameLoader Build()
    {
        GameBaseLoader.LevelTextOverride = LevelText;
        SCGameLoader loader = EscMatchStage.Build(isSingleMode: true, SceneUtil.SingleMode);
        new GameObject("SingleModeRecord").AddComponent<SingleModeRecord>();
        return loader;
    }
}
