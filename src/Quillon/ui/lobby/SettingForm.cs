namespace UI.Game;

/// <summary>The setting keys of the 3D game's settings form.</summary>
public static class SettingForm
{
    /// <summary>Render quality 1 to 3; read with default 2.</summary>
    public const string KEY_QUALITY = "dravel.setting.quality";

    /// <summary>60 frames per second when set; read with default false.</summary>
    public const string KEY_HIGHFRAMW = "dravel.setting.highframe";

    /// <summary>Set once the server's frame rate has been taken; later runs keep the stored choice.</summary>
    public const string KEY_HIGHFRAMW_INIT = "dravel.setting.highframe.init";
}
