namespace NGame.Config.OlSingle;

/// <summary>Revive rules; entry n of <see cref="revive_datas"/> prices the revive after n earlier ones.</summary>
public class ReviveConfig
{
    /// <summary>Seconds of the revive count-down (never converted).</summary>
    public int revive_count_down_time = 5;

    /// <summary>Greatest length a revived conquest snake gets back.</summary>
    public int revive_max_length = 3000;

    /// <summary>Thousandths of the dead snake's length a revived conquest snake gets back.</summary>
    public int revive_rate = 300;

    public List<ReviveInfo>? revive_datas = new();
}
