namespace Quillon.Web;

/// <summary>One beta switch; open unless the server says otherwise.</summary>
public sealed class BetaFlag
{
    public int beta_flag = 1;

    public bool IsOpen => beta_flag == 1;
}
