namespace Quillon.Config.Level;

/// <summary>One kind of floating prop of a classic level.</summary>
public class PropConfig
{
    public SpriteConfig spriteConfig = new();
    public MoveConfig moveConfig = new();
    public RewardConfig rewardConfig = new();
}
