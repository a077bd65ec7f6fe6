namespace UI.Game;

/// <summary>Where a remote picture's download stands.</summary>
public enum RemoteLoadStatus
{
    None = 0,
    Download = 1,
    Success = 2,
    Fail = 3,
}
