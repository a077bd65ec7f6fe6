namespace Quillon.Config.Level;

/// <summary>One level of burst fruit: size and collect radius in design pixels, rates in hundredths.</summary>
public class FruitConfig
{
    public int w = 100;
    public int h = 100;
    public FruitLevel fruitLevel;
    public int fruitScore;
    public int collectRadius = 30;
    public int rewardPropTimeRate = 30;
    public int sporeRadiusRate = 100;
}
