using Quillon.Framework;

namespace NGame.Config;

/// <summary>Configuration of the local endless game and base of the online endless and conquest ones.</summary>
public class SingleConfig : GameConfig
{
    /// <summary>Carried in the format; computer snakes follow the AI born section.</summary>
    public int ai_num = 25;

    /// <summary>Score step of the growth curve per tier.</summary>
    public int ef = 6;

    /// <summary>Growth steps per tier of the growth curve.</summary>
    public int scope = 250;

    public int body_scale_const = 103500;
    public int map_scale_const = 103500;
    public bool show_ad = true;

    /// <summary>Delay after a death after which the player's result is sent: ms in the text, frames after conversion.</summary>
    public int timer_result = 5000;

    public int[]? ai_skins;

    /// <summary>Total of the downloaded-texture cache above which it counts as overloaded; 0 or less: no limit.</summary>
    public int texture_limit;

    public string[]? white_uids;

    public override void CovertToTurn(ICovertTurnTime converter)
    {
        base.CovertToTurn(converter);
        timer_result = converter.CovertToFrame(timer_result);
    }
}
