/*
 * Drives the message box, the debug overlay and the log section of a conquest HUD built by
 * ConquestHudRun. The box is reached both by a Messenger broadcast and by a direct call, and the
 * overlay depends on a constructor switch. The log hooks are static delegates on
 * TeamConquestModeUI, so they are set before the run is created and cleared afterwards.
 */
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The conquest HUD's message box and the debug overlay beside it.</summary>
[Collection("Match")]
public sealed class MessagePanelTests
{
    [Fact]
    public void A_second_message_replaces_the_first_and_a_click_runs_its_action_and_hides_the_box()
    {
        using var run = new ConquestHudRun();
        MessagePanel panel = run.Widget<MessagePanel>();
        Assert.False(panel.IsShown);
        Assert.False(panel.m_CanvasGroup!.blocksRaycasts);
        var clicks = new List<string>();
        // The first message arrives by broadcast and the second by a direct call, with no close in
        // between. The actions write to one list, so an action left over from the first message
        // would show up there.
        Messenger.Broadcast(MessageEventType.EventShowMessagePanel, new MessageInfo
        {
            Title = "A", Message = "first", LeftButtonText = "L1", RightButtonText = "R1",
            LeftButtonEnable = true, RightButtonEnable = true, OnLeft = () => clicks.Add("L1"), OnRight = () => clicks.Add("R1"),
        });
        panel.ShowMessage("B", "second", "L2", "R2", false, true, () => clicks.Add("L2"), () => clicks.Add("R2"));

        Assert.True(panel.IsShown);
        Assert.True(panel.m_CanvasGroup.blocksRaycasts);
        Assert.Equal("second", panel.m_MessageText!.text);
        Assert.Equal("R2", panel.m_RightButtonText!.text);
        Assert.False(panel.m_leftButton!.gameObject.activeSelf);
        panel.m_RightButton!.onClick.Invoke();
        Assert.Equal(["R2"], clicks);
        Assert.False(panel.IsShown);
        Assert.False(panel.m_CanvasGroup.blocksRaycasts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_overlay_is_there_only_with_the_debug_switch(bool eggOpen)
    {
        using var run = new ConquestHudRun(eggOpen);
        run.Frames(2);
        Assert.Equal(eggOpen, run.Hud.roomText!.gameObject.activeSelf);
        Assert.Equal(eggOpen, run.Hud.roomText.text.StartsWith("mem:", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_log_viewer_the_screen_adds_its_section_while_it_lives_and_without_one_nothing_breaks()
    {
        var hooks = new List<Func<string>>();
        // The list plays the log viewer. The screen must unregister a delegate equal to the one it
        // registered, or Remove finds nothing and the list is not empty once the run is disposed.
        TeamConquestModeUI.RegisterLogHook = hooks.Add;
        TeamConquestModeUI.UnregisterLogHook = hook => hooks.Remove(hook);
        try
        {
            using (var run = new ConquestHudRun())
            {
                string report = Assert.Single(hooks)();
                Assert.StartsWith("[OSInstalledFontNames]:", report, StringComparison.Ordinal);
                Assert.Contains("\n[Audio]:\nSoundUtil._soundSource == null , ", report, StringComparison.Ordinal);
                Assert.Contains("SoundUtil._bgMusicSource == null , ", report, StringComparison.Ordinal);
            }
            Assert.Empty(hooks);
        }
        finally
        {
            // Static hooks outlive the test. Clearing them also prepares the last step, where a
            // HUD is built with no viewer at all.
            TeamConquestModeUI.RegisterLogHook = null;
            TeamConquestModeUI.UnregisterLogHook = null;
        }
        using var bare = new ConquestHudRun();
        Assert.NotNull(bare.Hud.bannerPanel);
    }
}
