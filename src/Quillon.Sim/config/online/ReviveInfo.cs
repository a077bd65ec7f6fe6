namespace NGame.Config.OlSingle;

/// <summary>The two prices of one revive: in apples and in revive cards.</summary>
public class ReviveInfo
{
    public int apple_count;
    public int revive_count;
}
