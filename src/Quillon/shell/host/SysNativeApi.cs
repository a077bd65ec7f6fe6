namespace Quillon.Shell.Host;

/// <summary>The host's settings, location permission and background music.</summary>
public sealed class SysNativeApi
{
    public static void PlaySysBg(bool play) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_sys_bg).AddParam("play", play).Get();

    /// <summary>Command 23; the callback runs when the answer arrives, whatever it holds. Without a callback nothing is sent.</summary>
    public static void OpenLocation(Callback? callback)
    {
        if (callback == null)
        {
            return;
        }
        NativeMsgBuilder.Builder(PlatformCommand.command_open_location).DoAction(_ => callback());
    }

    /// <summary>Command 24 with the setting's name; only the exact answer "True" means on.</summary>
    public static bool GetSettingState(SettingType type) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_game_setting_state).AddParam("type", type.ToString()).Get() == "True";

    public static void UpdateSettingState(SettingType type, bool state) =>
        NativeMsgBuilder.Builder(PlatformCommand.command_game_setting_update).AddParam("type", type.ToString()).AddParam("state", state).Get();
}
