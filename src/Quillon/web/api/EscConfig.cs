namespace Quillon.Web;

/// <summary>The escape section of the user configuration.</summary>
public class EscConfig
{
    public int use_mode_version;
    public int guide_style;
}
