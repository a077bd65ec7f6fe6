/*
 * Starts a match in a scene that has no camera and checks that the only effects are a logged error
 * and a missing camera component. The recording console is installed in the constructor, before
 * the match starts, so that it catches the message. Dispose puts a VestaLog console back, then
 * ends the match and the loop.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.framework;

/// <summary>A match in a scene without a camera: the error is logged and the match runs without a camera component.</summary>
[Collection("Match")]
public sealed class GameCameraAbsentTests : IDisposable
{
    private readonly EngineLoop loop = new(new FakeClock());
    private readonly MatchHarness match = new();
    private readonly RecordingConsole console = new();

    public GameCameraAbsentTests() => Log.SetConsole(console);

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        match.Dispose();
        loop.Shutdown();
    }

    [Fact]
    public void Without_a_camera_the_match_is_created_the_error_is_logged_and_camera_calls_do_nothing()
    {
        match.Start(MatchHarness.Param());

        Assert.Null(GameCamera.Current);
        Assert.True(MatchHarness.Engine.IsRunning);
        string line = Assert.Single(console.Containing("Cannot Find Camera"));
        Assert.Contains("GameCamera", line);
        Assert.Contains("Create() Cannot Find Camera In Scene!", line);

        // With no component present, these static calls must simply return without throwing.
        GameCamera.SetViewPortScale(3f);
        GameCamera.SetBgColor(new Color(0.1f, 0.2f, 0.3f, 0f));
        GameCamera.Release();
        // With no camera to name a watched player, the focus falls back to the own player.
        Assert.Equal(GameCamera.FocusPlayerId, GameCamera.FocusId);
        GameCamera.bgColor = new Color(0f, 0f, 0f, 0f);
    }
}
