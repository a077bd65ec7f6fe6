namespace Quillon.Web;

/// <summary>The per-user configuration from the platform server; both sections start empty.</summary>
public class UserConfig
{
    public EscConfig? escape = new();
    public FlagConfig? flag = new();
}
