namespace DataModel.Bean.Game.ConfigData;

/// <summary>The wreck rule for snakes up to <see cref="MaxScore"/>.</summary>
public class QuillonWreckInfo
{
    public int MaxScore;
    public float rate;
    public int UintMaxWreckScore;
}
