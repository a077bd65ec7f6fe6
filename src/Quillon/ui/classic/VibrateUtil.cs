using Quillon.Shell.Host;

namespace Quillon.UI.Classic;

/// <summary>
/// Vibrates the phone through the host (command 200001), at most once per requested duration: a second 50 ms request
/// within 50 ms of the last one sent is ignored. The time is the wall clock of <see cref="TimeUtil.Clock"/>.
/// </summary>
public static class VibrateUtil
{
    /// <summary>Unix milliseconds of the last vibration sent; 0 before the first.</summary>
    internal static long lastTime;

    public static void Vibrate(int mill)
    {
        long now = TimeUtil.getCurrentMillSecond();
        if (now - lastTime < mill)
        {
            return;
        }
        lastTime = now;
        NativeMsgBuilder.Builder(PlatformCommand.command_vibrate_plugin).AddParam("time", mill).Get();
    }
}
