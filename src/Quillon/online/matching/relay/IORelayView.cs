namespace Quillon.Online.Modes;

/// <summary>The driver of one relay match as the relay binding presenter sees it (the online endless launcher, the conquest driver).</summary>
public interface IORelayView
{
    /// <summary>The relay is bound and the mode's configuration confirmed: build the game now.</summary>
    void OnBindRelaySuccess();

    /// <summary>Binding failed, or the history a running match needs never came; <paramref name="msg"/> is the text to show.</summary>
    void OnBindRelayFail(string msg);

    /// <summary>Start the created game fresh.</summary>
    void LaunchGame();

    /// <summary>Start the created game from a snapshot.</summary>
    void LaunchGame(SnapData snapData);
}
