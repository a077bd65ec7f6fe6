/*
 * Builds a practice scene with both debug switches off, then on, and checks that the frame meter
 * text and the revive length box follow them. The switches are static and are set before the scene
 * is built, so the views start up under the value being tested.
 */
using NGame.PVE.UI;
using Quillon.Tests.online.modes;
using Quillon.UI.Framework;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The practice screen's developer views follow the host's debug switches, whatever the build.</summary>
[Collection("Match")]
public sealed class PracticeDebugViewsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_frame_meter_and_the_revive_length_box_show_only_with_the_debug_switches(bool debugging)
    {
        bool egg = Shell.ManifestInfo.IsEggOpen;
        bool debug = Shell.ManifestInfo.IsDebug;
        bool log = LibBase.CDebug.Log.EnableLog;
        Shell.ManifestInfo.IsEggOpen = debugging;
        Shell.ManifestInfo.IsDebug = debugging;
        try
        {
            using PracticeRun run = PracticeRun.Scene();
            run.Frames(3);

            SCFpsUI meter = Engine.Object.FindObjectOfType<SCFpsUI>()!;
            Assert.Equal(debugging, meter.fpsTv!.gameObject.activeSelf);
            GameOverUI over = Engine.Object.FindObjectOfType<GameInfoUI>()!.m_gameOverUI!;
            Assert.Equal(debugging, over.m_resurgenceLenInput!.gameObject.activeSelf);
        }
        finally
        {
            // The using declaration belongs to the try block, so the run is disposed before these
            // lines put the switches back.
            Shell.ManifestInfo.IsEggOpen = egg;
            Shell.ManifestInfo.IsDebug = debug;
            LibBase.CDebug.Log.EnableLog = log;
        }
    }
}
