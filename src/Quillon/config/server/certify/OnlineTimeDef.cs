namespace DataModel.Bean.Game.ServerData.Certify;

/// <summary>The reply of the play-time upload: seconds played today as the server counts them.</summary>
public sealed class OnlineTimeDef
{
    public int online_time;
}
