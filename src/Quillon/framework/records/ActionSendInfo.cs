namespace Quillon.Framework.Records;

/// <summary>One classic input send, stamped by its sender with the wall clock of the send.</summary>
public struct ActionSendInfo
{
    /// <summary>Milliseconds since the Unix epoch.</summary>
    public long sendTime;
    public int degree;
    public int speed_up;
    public int send_turn;

    public ActionSendInfo(int degree, int speed_up, int sendTurn, long sendTime)
    {
        this.sendTime = sendTime;
        this.degree = degree;
        this.speed_up = speed_up;
        send_turn = sendTurn;
    }
}
