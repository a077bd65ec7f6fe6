namespace Quillon.Web;

/// <summary>The switch section of the user configuration.</summary>
public class FlagConfig
{
    public int socket_switch;

    public bool SocketSwitch => socket_switch == 1;
}
