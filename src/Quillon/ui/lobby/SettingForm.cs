namespace UI.Game;

/// <summary>The setting keys of the 3D game's settings form and their readers (the form's screen is <see cref="SettingFormView"/>).</summary>
public static partial class SettingForm
{
    /// <summary>The joystick's side, <see cref="QLNOperationType"/>; read with default 1.</summary>
    public const string KEY_OPERATION = "dravel.setting.operation";

    /// <summary>Render quality 1 to 3; read with default 2.</summary>
    public const string KEY_QUALITY = "dravel.setting.quality";

    /// <summary>60 frames per second when set; read with default false.</summary>
    public const string KEY_HIGHFRAMW = "dravel.setting.highframe";

    /// <summary>Set once the server's frame rate has been taken; later runs keep the stored choice.</summary>
    public const string KEY_HIGHFRAMW_INIT = "dravel.setting.highframe.init";

    public static int GetOperationType() => Quillon.Shell.MainGame.Setting?.GetInt(KEY_OPERATION, (int)QLNOperationType.Left) ?? (int)QLNOperationType.Left;

    public static int GetQLNRenderQualityType() => Quillon.Shell.MainGame.Setting?.GetInt(KEY_QUALITY, 2) ?? 2;
}
