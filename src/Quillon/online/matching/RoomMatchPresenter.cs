using Quillon.Net;

namespace Quillon.Online.Modes;

/// <summary>The matchmaking presenter of the room screen (game type 19, a private room): the same pushes, plus the ready request.</summary>
public class RoomMatchPresenter : OMatchPresenter
{
    public RoomMatchPresenter(IOMatchView view)
        : base(view)
    {
    }

    public override void RegisterPush() => base.RegisterPush();

    public override void UnRegisterPush() => base.UnRegisterPush();

    /// <summary>Ready (the owner: start) with option 0, cancel ready with option 1; the callback gets whether the server agreed.</summary>
    public void OnReadyRequest(int roomId, bool ready, Action<bool>? callback)
    {
        GameHandler.RqUploadAttribute();
        GroupApi.StartGroupReady(roomId, ready ? 0 : 1, result => callback?.Invoke(result.isSuccess));
    }
}
