namespace Quillon.Framework.Frames;

/// <summary>The speed rule of a match: how many frames the pacer runs in one tick.</summary>
public interface IFPSFrameController
{
    void SetFPSOptions(FPSOptions options);

    /// <summary>The highest client frame index received so far.</summary>
    void AddRcvFrameId(int frameId);

    void OnUpdate(int frame);

    int GetFrameSpeed(int currentFrameId);

    bool HasBuffer { get; }

    /// <summary>The controller is catching up a backlog.</summary>
    bool IsFastBuf { get; set; }

    /// <summary>Start value of the spectator warm-up counter.</summary>
    int SpectatorInitFrameIndex { get; }
}
